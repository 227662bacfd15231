/*
 * Synthesizes the game's sounds as arrays of float samples, built from tones and noise.
 * RaylibAudio takes the list from Names and passes each name to Make, which picks a recipe by
 * exact name or by the "gun." and "animal." prefixes. A recipe starts from a silent buffer, mixes
 * its layers in at offsets in seconds, and hands the buffer to Synth.Finish with a level. Shot,
 * Clack, Resonate and Lowpass also serve SoldierSounds, so a change to them alters the soldiers'
 * sounds too. Nothing is carried from one call to the next, and the noise seeds are fixed or come
 * from the name.
 */
namespace Sureshot.Desktop.Audio;

/// <summary>
/// The sound catalogue, made from waveforms, noise and envelopes: a shot for each gun, the reload and
/// the empty click, breaking glass, each animal's call and its death, the pickup, the interface's
/// clicks and popups, the level's end, the countdown and the change of turn; the soldiers' own are
/// <see cref="SoldierSounds"/>.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Make accepts an animal only if its kind stands here, and Animal chooses the call. The fox
    /// has no case of its own there and takes the default, so a kind added here without a case
    /// would sound like the fox.
    /// </summary>
    public static readonly string[] AnimalKinds = ["chicken", "duck", "rabbit", "pig", "sheep", "deer", "fox"];

    /// <summary>
    /// Each name needs its own case in Make. One without a case would come back as null, or, if it
    /// began with "gun.", as a gunshot.
    /// </summary>
    public static readonly string[] FixedNames =
    [
        "gun.reload", "gun.empty", "bottle.break", "crate.pickup", "ui.click", "ui.popup", "level.complete", "level.fail", "countdown.tick", "turn.change",
        "player.move",
    ];

    /// <summary>Every sound name of the catalogue for the given guns.</summary>
    public static IEnumerable<string> Names(IEnumerable<string> guns) =>
        guns.Select(g => "gun." + g).Concat(FixedNames).Concat(AnimalKinds.SelectMany(k => new[] { "animal." + k, "animal." + k + ".death" }))
            .Concat(SoldierSounds.Names);

    /// <summary>The samples of the named sound, or null for a name that is not in the catalogue.</summary>
    public static float[]? Make(string name)
    {
        // Exact names go first because "gun.reload" and "gun.empty" also carry the gun prefix;
        // tested later, they would come out as shots in the default voice.
        switch (name)
        {
            case "gun.reload": return Reload();
            case "gun.empty": return Empty();
            case "bottle.break": return BottleBreak();
            case "crate.pickup": return Pickup();
            case "ui.click": return Click();
            case "ui.popup": return Popup();
            case "level.complete": return Complete();
            case "level.fail": return Fail();
            case "countdown.tick": return Tick();
            case "turn.change": return TurnChange();
            case "player.move": return Footsteps();
        }
        if (SoldierSounds.Make(name) is { } soldier)
            return soldier;
        // An unknown gun still gets a sound, since GunVoice.For falls back to a default voice. The
        // bare prefix "gun." is refused by the length test and ends as null.
        if (name.StartsWith("gun.", StringComparison.Ordinal) && name.Length > 4)
            return Shot(GunVoice.For(name[4..]), StableSeed(name));
        if (name.StartsWith("animal.", StringComparison.Ordinal))
        {
            // "animal.fox.death" leaves "fox.death"; cutting the six characters of ".death" leaves
            // "fox". An empty or unknown kind is not found in AnimalKinds and falls through to
            // null.
            var rest = name[7..];
            var dying = rest.EndsWith(".death", StringComparison.Ordinal);
            var kind = dying ? rest[..^6] : rest;
            if (Array.IndexOf(AnimalKinds, kind) >= 0)
                return Animal(kind, dying);
        }
        return null;
    }

    /// <summary>
    /// Layers a crack, the body of the blast, a thump and an echo, with the noise layers on
    /// neighbouring seeds. A caller's seed therefore covers the range up to seed + 4 when the gun
    /// has an action to work.
    /// </summary>
    public static float[] Shot(GunVoice v, int seed)
    {
        // The buffer has to outlast the echo, which starts at 0.03 s, and the action's clacks. For
        // the Hunter that is 0.8 + 0.15 + 0.45 = 1.4 s.
        var s = Synth.Silence(v.EchoSeconds + 0.15f + (v.Action ? 0.45f : 0f));
        Synth.Noise(s, 0f, 0.006f, Synth.Decay(500f), 1.2f * v.Crack, 1500f, 0f, seed);
        // Length and fade rate both derive from BodySeconds, so their product stays 9 and a longer
        // blast keeps the same shape, only stretched.
        Synth.Noise(s, 0f, v.BodySeconds * 3f, Synth.Rise(0.002f, 3f / v.BodySeconds), 1f, 60f, v.Brightness, seed + 1);
        // The pitch drops from 2.2 times ThumpHertz towards 0.6 times it: a 90 Hz thump starts at
        // 198 Hz and sinks to about 54 Hz.
        Synth.Tone(s, 0f, v.ThumpSeconds * 3f, t => v.ThumpHertz * (1.6f * MathF.Exp(-t * 30f) + 0.6f), Synth.Rise(0.003f, 3f / v.ThumpSeconds), 0.9f);
        Synth.Noise(s, 0.03f, v.EchoSeconds, Synth.Rise(0.04f, 4f / v.EchoSeconds), v.EchoLevel, 150f, v.Brightness * 0.4f, seed + 2);
        if (v.Action)
        {
            // The action is worked while the echo still sounds: with an echo of 0.8 s the two
            // clacks fall at 0.48 s and 0.60 s.
            var at = v.EchoSeconds * 0.6f;
            Clack(s, at, 2200f, 0.35f, seed + 3);
            Clack(s, at + 0.12f, 1700f, 0.3f, seed + 4);
        }
        return Synth.Finish(s, 0.95f * v.Loudness);
    }

    private static float[] Reload()
    {
        var s = Synth.Silence(0.75f);
        Clack(s, 0.02f, 1800f, 0.6f, 11);
        // The slide between the knocks swells and dies as half a sine, peaking at 0.09 s. The
        // clamp keeps the curve from going negative should it be asked for a time past the end.
        Synth.Noise(s, 0.12f, 0.18f, t => MathF.Sin(MathF.PI * Math.Clamp(t / 0.18f, 0f, 1f)), 0.25f, 800f, 4000f, 12);
        Clack(s, 0.34f, 2600f, 0.8f, 13);
        Clack(s, 0.52f, 1500f, 1f, 14);
        Synth.Tone(s, 0.52f, 0.08f, _ => 320f, Synth.Decay(60f), 0.3f, Synth.Shape.Triangle);
        return Synth.Finish(s, 0.75f);
    }

    private static float[] Empty()
    {
        var s = Synth.Silence(0.12f);
        Clack(s, 0f, 3200f, 1f, 21);
        Synth.Tone(s, 0f, 0.05f, _ => 1900f, Synth.Decay(120f), 0.25f, Synth.Shape.Square);
        return Synth.Finish(s, 0.55f);
    }

    /// <summary>A hard metallic knock: a click of bright noise and a short ring.</summary>
    public static void Clack(float[] s, float at, float ring, float gain, int seed)
    {
        // The three layers are mixed into the caller's buffer at the same instant. The second
        // ring, at 1.53 times the first, is no whole multiple of it, which makes the knock
        // metallic rather than a musical note.
        Synth.Noise(s, at, 0.02f, Synth.Decay(260f), gain, 1200f, 9000f, seed);
        Synth.Tone(s, at, 0.06f, _ => ring, Synth.Decay(80f), gain * 0.35f, Synth.Shape.Triangle);
        Synth.Tone(s, at, 0.05f, _ => ring * 1.53f, Synth.Decay(110f), gain * 0.2f);
    }

    /// <summary>The crash of the break, then glass tinkling down.</summary>
    private static float[] BottleBreak()
    {
        var s = Synth.Silence(0.9f);
        Synth.Noise(s, 0f, 0.25f, Synth.Decay(18f), 1f, 2500f, 12000f, 31);
        Synth.Noise(s, 0f, 0.05f, Synth.Decay(80f), 0.6f, 300f, 3000f, 32);
        // The fixed seed gives the same shards on every call. Each pass draws the time, then the
        // pitch, then the fade, so adding or reordering draws changes the whole tinkle.
        var random = new Random(33);
        for (var i = 0; i < 16; i++)
        {
            // The power above 1 crowds the shards towards the crash: a draw of 0.5 gives about
            // 0.33, so the shard falls at 0.24 s rather than 0.36 s. Starts stay between 0.01 s
            // and 0.71 s, and later shards are quieter through the factor 1 - at.
            var at = 0.01f + (float)Math.Pow(random.NextDouble(), 1.6) * 0.7f;
            var pitch = 2200f + (float)random.NextDouble() * 4200f;
            Synth.Tone(s, at, 0.18f, _ => pitch, Synth.Decay(35f + (float)random.NextDouble() * 30f), 0.22f * (1f - at), Synth.Shape.Sine);
            Synth.Tone(s, at, 0.1f, _ => pitch * 2.76f, Synth.Decay(70f), 0.08f * (1f - at));
        }
        return Synth.Finish(s, 0.85f);
    }

    /// <summary>A quick rising arpeggio with a shimmer.</summary>
    private static float[] Pickup()
    {
        var s = Synth.Silence(0.55f);
        float[] notes = [659.25f, 783.99f, 987.77f, 1318.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            // A copy for each pass, so that each curve holds its own note.
            var note = notes[i];
            Synth.Tone(s, i * 0.06f, 0.3f, _ => note, Synth.Rise(0.005f, 9f), 0.45f, Synth.Shape.Triangle);
            Synth.Tone(s, i * 0.06f, 0.25f, _ => note * 2f, Synth.Rise(0.005f, 14f), 0.12f);
        }
        Synth.Noise(s, 0.1f, 0.4f, Synth.Rise(0.05f, 8f), 0.06f, 6000f, 0f, 41);
        return Synth.Finish(s, 0.7f);
    }

    private static float[] Click()
    {
        var s = Synth.Silence(0.07f);
        // The pitch slides from 1400 Hz to 1100 Hz over the 0.05 s of the tone.
        Synth.Tone(s, 0f, 0.05f, t => 1400f - 6000f * t, Synth.Decay(90f), 0.8f, Synth.Shape.Triangle);
        Synth.Noise(s, 0f, 0.008f, Synth.Decay(600f), 0.4f, 3000f, 0f, 51);
        return Synth.Finish(s, 0.5f);
    }

    /// <summary>A soft rising bloop, as a window opens.</summary>
    private static float[] Popup()
    {
        var s = Synth.Silence(0.32f);
        // The glide climbs from 420 Hz to 1320 Hz in 0.12 s and holds there. The second tone
        // enters at 0.09 s on that same 1320 Hz, as the glide arrives.
        Synth.Tone(s, 0f, 0.3f, t => 420f + 900f * MathF.Min(t / 0.12f, 1f), Synth.Rise(0.01f, 14f), 0.7f);
        Synth.Tone(s, 0.09f, 0.22f, _ => 1320f, Synth.Rise(0.005f, 18f), 0.25f, Synth.Shape.Triangle);
        return Synth.Finish(s, 0.55f);
    }

    /// <summary>A bright major fanfare ending on a held chord.</summary>
    private static float[] Complete()
    {
        var s = Synth.Silence(1.6f);
        float[] run = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < run.Length; i++)
        {
            var note = run[i];
            Note(s, i * 0.13f, 0.25f, note, 0.5f);
        }
        // The chord repeats the run and adds the octave above its first note. Its gain is lower
        // than the run's because four notes sound at once.
        foreach (var note in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
            Note(s, 0.42f, 1.1f, note, 0.3f);
        Lowpass(s, 5000f);
        return Synth.Finish(s, 0.75f);
    }

    /// <summary>Three falling notes and a drooping last one.</summary>
    private static float[] Fail()
    {
        var s = Synth.Silence(1.5f);
        float[] run = [392f, 369.99f, 349.23f];
        for (var i = 0; i < run.Length; i++)
        {
            var note = run[i];
            Synth.Tone(s, i * 0.28f, 0.3f, _ => note, Synth.Rise(0.02f, 5f), 0.5f, Synth.Shape.Saw);
        }
        // Enters at 0.84 s, where a fourth step of 0.28 s falls. It sags from about 330 Hz to 304
        // Hz, with a wobble of 1.5 % some six times a second.
        Synth.Tone(s, 0.84f, 0.65f, t => 329.63f * (1f - 0.12f * t) * (1f + 0.015f * MathF.Sin(t * 38f)), Synth.Rise(0.02f, 3.5f), 0.55f, Synth.Shape.Saw);
        // Dulls the bright edge of the saw waves, before Finish so that the level is applied to
        // the filtered samples.
        Lowpass(s, 1800f);
        return Synth.Finish(s, 0.7f);
    }

    private static float[] Tick()
    {
        var s = Synth.Silence(0.12f);
        Synth.Tone(s, 0f, 0.1f, _ => 1046.5f, Synth.Rise(0.002f, 40f), 0.8f);
        Synth.Tone(s, 0f, 0.06f, _ => 2093f, Synth.Decay(80f), 0.2f);
        return Synth.Finish(s, 0.6f);
    }

    /// <summary>Two bell tones, low then high, for the next player.</summary>
    private static float[] TurnChange()
    {
        var s = Synth.Silence(0.9f);
        Bell(s, 0f, 587.33f);
        Bell(s, 0.18f, 880f);
        return Synth.Finish(s, 0.65f);
    }

    /// <summary>Three quick steps on the ground, for a walk that sets off by itself.</summary>
    private static float[] Footsteps()
    {
        var s = Synth.Silence(0.8f);
        for (var step = 0; step < 3; step++)
        {
            var at = step * 0.22f;
            Synth.Noise(s, at, 0.09f, Synth.Rise(0.004f, 40f), 0.7f, 80f, 0.25f, 91 + step);
            // The curve captures the loop variable itself, so the pitches of 95, 89 and 83 Hz rely
            // on Tone reading the curve before it returns.
            Synth.Tone(s, at, 0.07f, _ => 95f - step * 6f, Synth.Rise(0.002f, 50f), 0.35f);
        }
        return Synth.Finish(s, 0.5f);
    }

    private static void Note(float[] s, float at, float length, float hertz, float gain)
    {
        // Dividing by the length makes long notes fade more slowly: the rate is 12 for 0.25 s and
        // about 2.7 for 1.1 s. The octave above fades faster, leaving the plain note at the end.
        Synth.Tone(s, at, length, _ => hertz, Synth.Rise(0.01f, 3f / length), gain, Synth.Shape.Square);
        Synth.Tone(s, at, length, _ => hertz * 2f, Synth.Rise(0.01f, 4f / length), gain * 0.3f, Synth.Shape.Triangle);
    }

    private static void Bell(float[] s, float at, float hertz)
    {
        // The overtones at 2.4 and 3.9 times the pitch are not whole multiples, which gives the
        // bell its colour; the higher ones are quieter and shorter.
        Synth.Tone(s, at, 0.7f, _ => hertz, Synth.Rise(0.003f, 5f), 0.5f);
        Synth.Tone(s, at, 0.5f, _ => hertz * 2.4f, Synth.Rise(0.002f, 9f), 0.18f);
        Synth.Tone(s, at, 0.3f, _ => hertz * 3.9f, Synth.Decay(16f), 0.08f);
    }

    /// <summary>A call of each kind: clucks, quacks, squeaks, oinks, bleats, barks; a death is longer, lower and falls away.</summary>
    private static float[] Animal(string kind, bool dying)
    {
        // Lowers the pitch of a dying call to 70 %. The length and slope of each call are set
        // separately in its case.
        var fall = dying ? 0.7f : 1f;
        float[] s;
        switch (kind)
        {
            case "chicken":
                s = Synth.Silence(dying ? 0.8f : 0.5f);
                for (var i = 0; i < (dying ? 2 : 3); i++)
                {
                    var start = i * 0.13f;
                    // The third cluck jumps to 900 Hz. A dying chicken makes only two sounds and
                    // never reaches it; its second is drawn out to 0.45 s instead.
                    var top = (i == 2 ? 900f : 620f) * fall;
                    Voice(s, start, dying && i == 1 ? 0.45f : 0.09f, t => top * (1f - (dying ? 0.9f * t : 1.2f * t)), 1100f, Synth.Shape.Saw, 0.7f);
                }
                break;
            case "duck":
                s = Synth.Silence(dying ? 0.7f : 0.45f);
                for (var i = 0; i < (dying ? 1 : 2); i++)
                    Voice(s, i * 0.2f, dying ? 0.5f : 0.16f, t => 260f * fall * (1f - 0.6f * t), 1300f, Synth.Shape.Saw, 0.8f, nasal: true);
                break;
            case "rabbit":
                s = Synth.Silence(0.35f);
                Voice(s, 0f, dying ? 0.28f : 0.1f, t => (dying ? 1900f - 2600f * t : 1500f + 2200f * t) * fall, 3000f, Synth.Shape.Triangle, 0.6f);
                break;
            case "pig":
                s = Synth.Silence(dying ? 0.9f : 0.45f);
                for (var i = 0; i < (dying ? 3 : 2); i++)
                    Voice(s, i * 0.17f, 0.13f, t => 150f * fall * (1f + 0.5f * MathF.Sin(t * 50f)), 700f, Synth.Shape.Saw, 0.9f, nasal: true, grunt: true);
                // The squeal starts just after the last grunt ends at 0.47 s, and does not take
                // the lowering by fall.
                if (dying)
                    Voice(s, 0.5f, 0.35f, t => 900f * (1f - 0.7f * t), 1800f, Synth.Shape.Saw, 0.6f);
                break;
            case "sheep":
                s = Synth.Silence(dying ? 1.1f : 0.8f);
                Voice(s, 0f, dying ? 0.95f : 0.65f, t => 300f * fall * (1f + 0.04f * MathF.Sin(t * 42f)) * (dying ? 1f - 0.4f * t : 1f), 900f,
                    Synth.Shape.Saw, 0.9f, tremolo: true);
                break;
            case "deer":
                s = Synth.Silence(dying ? 0.8f : 0.45f);
                Voice(s, 0f, dying ? 0.6f : 0.22f, t => 620f * fall * (1f - 0.3f * t), 1400f, Synth.Shape.Saw, 0.8f);
                Synth.Noise(s, 0f, 0.2f, Synth.Decay(14f), 0.25f, 500f, 3000f, 71);
                break;
            default:
                s = Synth.Silence(dying ? 0.8f : 0.5f);
                for (var i = 0; i < (dying ? 1 : 2); i++)
                    Voice(s, i * 0.18f, dying ? 0.55f : 0.1f, t => (dying ? 1100f - 900f * t : 700f + 1600f * MathF.Min(t * 8f, 1f)) * fall, 1600f, Synth.Shape.Saw, 0.8f);
                Synth.Noise(s, 0f, 0.12f, Synth.Decay(20f), 0.2f, 800f, 4000f, 81);
                break;
        }
        return Synth.Finish(s, 0.8f);
    }

    /// <summary>A voiced sound: a buzzing source through a resonance, optionally nasal, grunting or trembling.</summary>
    private static void Voice(float[] s, float at, float length, Func<float, float> pitch, float formant, Synth.Shape shape, float gain,
        bool nasal = false, bool grunt = false, bool tremolo = false)
    {
        // The voice gets a buffer of its own so that the resonance shapes it alone and not what
        // the caller has already mixed in. The extra 0.02 s leaves room for the resonance to ring
        // on after the tone.
        var source = Synth.Silence(length + 0.02f);
        Func<float, float> envelope = tremolo
            ? t => Synth.Rise(0.04f, 1.5f / length)(t) * (0.75f + 0.25f * MathF.Sin(t * 36f))
            : Synth.Rise(0.01f, 2.5f / length);
        Synth.Tone(source, 0f, length, pitch, envelope, gain, shape);
        if (grunt)
            Synth.Noise(source, 0f, length, envelope, gain * 0.4f, 100f, 900f, 91);
        Resonate(source, formant, nasal ? 6f : 3f);
        // The voice is added, not written over, and whatever runs past the end of the buffer is
        // cut off. The start must not be negative.
        var first = (int)(at * Synth.SampleRate);
        for (var i = 0; i < source.Length && first + i < s.Length; i++)
            s[first + i] += source[i];
    }

    /// <summary>A two-pole resonance at <paramref name="hertz"/>: the mouth of the animal shaping its voice.</summary>
    public static void Resonate(float[] s, float hertz, float sharpness)
    {
        // Turns the frequency into an angle per sample and the sharpness into a pole radius below
        // 1, which keeps the filter stable for positive arguments. The band is roughly hertz /
        // sharpness wide: at 700 Hz, a sharpness of 6 gives about 117 Hz and 3 gives about 233 Hz.
        var w = MathF.Tau * hertz / Synth.SampleRate;
        var r = MathF.Exp(-w / (2f * sharpness));
        var a1 = 2f * r * MathF.Cos(w);
        var a2 = -r * r;
        float y1 = 0f, y2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var y = s[i] * (1f - r) + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            // A quarter of the untouched input is mixed back in. The feedback values y1 and y2
            // hold the resonance alone, so this must stay after they are set.
            s[i] = y + s[i] * 0.25f;
        }
    }

    /// <summary>A seed from the name that is the same in every run (a string's own hash code is not).</summary>
    private static int StableSeed(string name)
    {
        var seed = 17;
        foreach (var c in name)
            seed = seed * 31 + c;
        // The sum may overflow and wrap, even below zero; the mask keeps the low 16 bits, so the
        // seed lies between 0 and 65535. Changing this formula changes the noise in the gunshots.
        return seed & 0xFFFF;
    }

    /// <summary>
    /// Smooths the buffer in place with a one-pole filter: each output moves a fixed share of the
    /// way to its input. That share lies between 0 and 1 for a positive cutoff, so the output
    /// cannot overshoot. At 1800 Hz it covers about 63 % of a step in 0.09 ms.
    /// </summary>
    public static void Lowpass(float[] s, float hertz)
    {
        var keep = 1f - MathF.Exp(-MathF.Tau * hertz / Synth.SampleRate);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            low += (s[i] - low) * keep;
            s[i] = low;
        }
    }
}
