namespace Sureshot.Desktop.Audio;

/// <summary>
/// The soldiers' sounds, made like the rest: three rifle shots that do not sound alike, a whistle and
/// two shouts when they are alerted, grunts when hit, groans and the fall when they die, two reloads;
/// the rocket's launch and its burst; and the player's own grunt when a bullet finds them. Voices are a
/// buzz shaped by two resonances, the way a mouth shapes a vowel.
/// </summary>
internal static class SoldierSounds
{
    public static readonly string[] Names =
    [
        "soldier.fire.0", "soldier.fire.1", "soldier.fire.2", "soldier.alert.0", "soldier.alert.1", "soldier.alert.2", "soldier.hit.0", "soldier.hit.1",
        "soldier.death.0", "soldier.death.1", "soldier.reload.0", "soldier.reload.1", "rocket.launch", "rocket.burst", "player.hurt",
    ];

    /// <summary>The samples of the named sound, or null for a name that is not one of these.</summary>
    public static float[]? Make(string name) => name switch
    {
        "soldier.fire.0" => SoundRecipes.Shot(new GunVoice(0.9f, 4200f, 0.06f, 95f, 0.09f, 0.55f, 0.3f, 0.9f), 301),
        "soldier.fire.1" => SoundRecipes.Shot(new GunVoice(1f, 2400f, 0.11f, 68f, 0.15f, 0.85f, 0.4f, 0.95f), 302),
        "soldier.fire.2" => SoundRecipes.Shot(new GunVoice(0.7f, 6200f, 0.035f, 140f, 0.05f, 0.4f, 0.2f, 0.85f), 303),
        "soldier.alert.0" => Whistle(),
        "soldier.alert.1" => Hey(),
        "soldier.alert.2" => OverThere(),
        "soldier.hit.0" => Grunt(125f, 360f, 820f, 311),
        "soldier.hit.1" => Grunt(150f, 700f, 1150f, 312),
        "soldier.death.0" => Groan(210f, 0.75f, 321),
        "soldier.death.1" => Groan(170f, 0.95f, 322),
        "soldier.reload.0" => Reload(0f, 1f, 331),
        "soldier.reload.1" => Reload(0.08f, 0.82f, 332),
        "rocket.launch" => Launch(),
        "rocket.burst" => Burst(),
        "player.hurt" => Hurt(),
        _ => null,
    };

    /// <summary>Two shrill blasts of a pea whistle, trilling, the second longer.</summary>
    private static float[] Whistle()
    {
        var s = Synth.Silence(0.85f);
        foreach (var (at, length) in new[] { (0f, 0.22f), (0.3f, 0.5f) })
        {
            Synth.Tone(s, at, length, t => 2950f + 120f * MathF.Sin(t * 190f), t => Envelope(t, length, 0.01f) * (0.65f + 0.35f * MathF.Sin(t * 190f)), 0.7f);
            Synth.Noise(s, at, length, t => Envelope(t, length, 0.01f), 0.12f, 2000f, 6000f, 341);
        }
        return Synth.Finish(s, 0.8f);
    }

    /// <summary>A sharp "hey!": breath, then a rising "e".</summary>
    private static float[] Hey()
    {
        var s = Synth.Silence(0.5f);
        Synth.Noise(s, 0f, 0.07f, t => MathF.Min(t / 0.03f, 1f), 0.25f, 800f, 4000f, 351);
        Vowel(s, 0.05f, 0.36f, t => 190f + 70f * MathF.Min(t / 0.12f, 1f) - 40f * MathF.Max(t - 0.2f, 0f), 530f, 1850f, 0.9f);
        return Synth.Finish(s, 0.85f);
    }

    /// <summary>"Over there!": three syllables, the last one loudest, with the hiss of its "th".</summary>
    private static float[] OverThere()
    {
        var s = Synth.Silence(0.95f);
        Vowel(s, 0f, 0.16f, t => 170f + 40f * t, 500f, 880f, 0.7f);
        Vowel(s, 0.17f, 0.14f, t => 180f - 30f * t, 420f, 1350f, 0.6f);
        Synth.Noise(s, 0.33f, 0.07f, Synth.Rise(0.01f, 25f), 0.3f, 3000f, 8000f, 361);
        Vowel(s, 0.39f, 0.42f, t => 230f - 60f * t, 620f, 1750f, 1f);
        return Synth.Finish(s, 0.85f);
    }

    /// <summary>The dull thud of the bullet and a short grunt forced out.</summary>
    private static float[] Grunt(float pitch, float first, float second, int seed)
    {
        var s = Synth.Silence(0.4f);
        Synth.Noise(s, 0f, 0.08f, Synth.Decay(45f), 0.6f, 60f, 700f, seed);
        Synth.Tone(s, 0f, 0.08f, t => 90f - 200f * t, Synth.Decay(40f), 0.5f);
        Vowel(s, 0.03f, 0.24f, t => pitch * (1.1f - 0.5f * t), first, second, 0.9f, breathy: true);
        return Synth.Finish(s, 0.85f);
    }

    /// <summary>A long groan falling away, and the body hitting the ground.</summary>
    private static float[] Groan(float pitch, float length, int seed)
    {
        var s = Synth.Silence(length + 0.45f);
        Vowel(s, 0f, length, t => pitch * (1f - 0.45f * t / length) * (1f + 0.03f * MathF.Sin(t * 33f)), 575f, 1100f, 0.9f, breathy: true);
        var fall = length + 0.08f;
        Synth.Noise(s, fall, 0.3f, Synth.Rise(0.005f, 18f), 0.8f, 40f, 500f, seed);
        Synth.Tone(s, fall, 0.2f, t => 70f - 80f * t, Synth.Rise(0.004f, 20f), 0.6f);
        Synth.Noise(s, fall + 0.12f, 0.15f, Synth.Rise(0.005f, 30f), 0.35f, 80f, 900f, seed + 1);
        return Synth.Finish(s, 0.8f);
    }

    /// <summary>The magazine out, the fresh one knocked in and the bolt racked; <paramref name="late"/> and <paramref name="pitch"/> tell the two apart.</summary>
    private static float[] Reload(float late, float pitch, int seed)
    {
        var s = Synth.Silence(1f);
        SoundRecipes.Clack(s, 0.03f, 1500f * pitch, 0.55f, seed);
        Synth.Noise(s, 0.1f, 0.14f, t => MathF.Sin(MathF.PI * Math.Clamp(t / 0.14f, 0f, 1f)), 0.18f, 700f, 3500f, seed + 1);
        SoundRecipes.Clack(s, 0.38f + late, 2100f * pitch, 0.9f, seed + 2);
        SoundRecipes.Clack(s, 0.62f + late, 2500f * pitch, 0.6f, seed + 3);
        SoundRecipes.Clack(s, 0.74f + late, 1700f * pitch, 1f, seed + 4);
        return Synth.Finish(s, 0.7f);
    }

    /// <summary>The thump of the charge and the rocket's motor roaring away.</summary>
    private static float[] Launch()
    {
        var s = Synth.Silence(1.5f);
        Synth.Noise(s, 0f, 0.15f, Synth.Decay(30f), 1f, 60f, 2500f, 371);
        Synth.Tone(s, 0f, 0.2f, t => 75f * (1.5f * MathF.Exp(-t * 25f) + 0.6f), Synth.Rise(0.003f, 18f), 0.9f);
        Synth.Noise(s, 0.04f, 1.4f, t => MathF.Min(t / 0.08f, 1f) * MathF.Exp(-t * 2.2f), 0.7f, 400f, 5000f, 372);
        Synth.Noise(s, 0.04f, 1.4f, t => MathF.Min(t / 0.2f, 1f) * MathF.Exp(-t * 2.6f), 0.5f, 80f, 600f, 373);
        return Synth.Finish(s, 0.9f);
    }

    /// <summary>A crack, a deep boom and the rumble rolling off.</summary>
    private static float[] Burst()
    {
        var s = Synth.Silence(2.3f);
        Synth.Noise(s, 0f, 0.03f, Synth.Decay(120f), 1f, 1200f, 0f, 381);
        Synth.Tone(s, 0f, 0.9f, t => 55f * (1.6f * MathF.Exp(-t * 9f) + 0.55f), Synth.Rise(0.004f, 5f), 1f);
        Synth.Noise(s, 0f, 0.5f, Synth.Rise(0.003f, 9f), 0.9f, 40f, 2500f, 382);
        Synth.Noise(s, 0.08f, 2.2f, t => MathF.Min(t / 0.15f, 1f) * MathF.Exp(-t * 1.8f), 0.55f, 25f, 300f, 383);
        SoundRecipes.Lowpass(s, 3500f);
        return Synth.Finish(s, 0.95f);
    }

    /// <summary>The player's own "oof" and the thud of the bullet, heard close.</summary>
    private static float[] Hurt()
    {
        var s = Synth.Silence(0.42f);
        Synth.Noise(s, 0f, 0.09f, Synth.Decay(35f), 0.7f, 50f, 600f, 391);
        Synth.Tone(s, 0f, 0.1f, t => 80f - 150f * t, Synth.Decay(30f), 0.6f);
        Vowel(s, 0.02f, 0.28f, t => 150f * (1.05f - 0.4f * t), 420f, 900f, 0.8f, breathy: true);
        return Synth.Finish(s, 0.85f);
    }

    /// <summary>A voiced vowel: a buzz at the pitch the curve gives, shaped by resonances at <paramref name="first"/> and <paramref name="second"/> hertz.</summary>
    private static void Vowel(float[] s, float at, float length, Func<float, float> pitch, float first, float second, float gain, bool breathy = false)
    {
        var low = Voiced(length, pitch, gain, breathy);
        var high = Voiced(length, pitch, gain * 0.6f, breathy);
        SoundRecipes.Resonate(low, first, 4f);
        SoundRecipes.Resonate(high, second, 6f);
        var start = (int)(at * Synth.SampleRate);
        for (var i = 0; i < low.Length && start + i < s.Length; i++)
            s[start + i] += low[i] + high[i];
    }

    private static float[] Voiced(float length, Func<float, float> pitch, float gain, bool breathy)
    {
        var source = Synth.Silence(length);
        Synth.Tone(source, 0f, length, pitch, t => Envelope(t, length, 0.02f), gain, Synth.Shape.Saw);
        if (breathy)
            Synth.Noise(source, 0f, length, t => Envelope(t, length, 0.01f), gain * 0.35f, 300f, 3000f, 399);
        return source;
    }

    /// <summary>Up in <paramref name="attack"/> seconds, held, and down over the last fifth.</summary>
    private static float Envelope(float t, float length, float attack)
    {
        var release = length * 0.2f;
        if (t < attack)
            return t / attack;
        return t > length - release ? Math.Clamp((length - t) / release, 0f, 1f) : 1f;
    }
}
