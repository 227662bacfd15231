/*
 * Checks the game's made sounds, how they are placed around the listener, and the audio device
 * wrapper. SoundRecipes makes samples by name, and the tests measure length, peak and ends, then
 * compare pairs through Difference, which rests on Rms and Brightness. SpatialMix is tested alone
 * as a calculation of volume and pan. RaylibAudio is opened inside a running GameHost, once with
 * its device refused, and fed clips and updates.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Desktop.Audio;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class SoundTests
{
    /// <summary>
    /// Read from the game's own guns.json, so a gun added there is tested without a change here.
    /// The order is kept, because a later test uses one index for both a gun and its shot.
    /// </summary>
    private static readonly string[] Guns = GunCatalog.Parse(File.ReadAllText(ContentFolder.Locate().PathOf("guns.json"))).Select(g => g.Name).ToArray();

    public static TheoryData<string> Catalogue()
    {
        var names = new TheoryData<string>();
        foreach (var name in SoundRecipes.Names(Guns))
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_sound_of_the_catalogue_is_made_audible_without_clipping_or_clicking_at_its_ends(string name)
    {
        var samples = SoundRecipes.Make(name)!;
        // Samples divided by the sample rate give seconds: from 40 ms to two and a half seconds.
        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.04f, 2.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The peak has a floor as well as a ceiling, so a sound that is nearly silent fails too.
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        // A wave that starts or stops far from zero jumps there, which is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.02f && MathF.Abs(samples[^1]) < 0.02f, $"{name} starts or ends with a click");
        // Making the same name a second time must give the same samples one by one, so any noise
        // in a recipe has to be repeatable.
        Assert.Equal(samples, SoundRecipes.Make(name));
    }

    [Fact]
    public void The_catalogue_has_every_agreed_sound_and_no_two_guns_sound_alike()
    {
        var names = SoundRecipes.Names(Guns).ToHashSet();
        // Subset takes the larger set first, so this asks that the catalogue holds each animal's
        // call and its death sound; further names are allowed.
        foreach (var kind in new[] { "chicken", "duck", "rabbit", "pig", "sheep", "deer", "fox" })
            Assert.Subset(names, new HashSet<string> { "animal." + kind, "animal." + kind + ".death" });
        Assert.Subset(names, new HashSet<string> { "gun.reload", "gun.empty", "bottle.break", "crate.pickup", "ui.click", "ui.popup", "level.complete",
            "level.fail", "countdown.tick", "turn.change" });
        Assert.Null(SoundRecipes.Make("animal.dragon"));
        var shots = Guns.Select(g => SoundRecipes.Make("gun." + g)!).ToList();
        // Compares each pair once, as b starts after a. The limit of 0.015 lies above the 0.01
        // under which the same voice with other noise scores.
        for (var a = 0; a < shots.Count; a++)
            for (var b = a + 1; b < shots.Count; b++)
                Assert.True(Difference(shots[a], shots[b]) > 0.015f, $"{Guns[a]} and {Guns[b]} sound alike");
    }

    [Fact]
    public void The_soldiers_have_every_agreed_sound_and_their_shots_and_their_alerts_are_told_apart()
    {
        var names = SoundRecipes.Names(Guns).ToHashSet();
        Assert.Subset(names, new HashSet<string>
        {
            "soldier.fire.0", "soldier.fire.1", "soldier.fire.2", "soldier.alert.0", "soldier.alert.1", "soldier.alert.2", "soldier.hit.0",
            "soldier.hit.1", "soldier.death.0", "soldier.death.1", "soldier.reload.0", "soldier.reload.1", "rocket.launch", "rocket.burst", "player.hurt",
        });
        foreach (var kind in new[] { "soldier.fire.", "soldier.alert.", "soldier.hit.", "soldier.death.", "soldier.reload." })
        {
            // Variants are numbered from 0, and an unknown name gives null, so TakeWhile stops at
            // the first gap: a kind with two variants gives two sounds, one with three gives
            // three.
            var sounds = Enumerable.Range(0, 3).Select(i => SoundRecipes.Make(kind + i)).TakeWhile(s => s is not null).ToList();
            for (var a = 0; a < sounds.Count; a++)
                for (var b = a + 1; b < sounds.Count; b++)
                    Assert.True(Difference(sounds[a]!, sounds[b]!) > 0.015f, $"{kind}{a} and {kind}{b} sound alike");
        }
    }

    /// <summary>
    /// The listener is at the origin and the second argument is its right-hand direction, here
    /// negative X. A sound at x = -10 is therefore on the right with a pan of 0.75, one at x = 10
    /// on the left with 0.25, and 0.5 is the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1f, 0.5f)]
    [InlineData(-10f, 0f, 0f, 0.4f, 0.75f)]
    [InlineData(10f, 0f, 0f, 0.4f, 0.25f)]
    [InlineData(0f, 0f, 200f, 0f, 0.5f)]
    public void A_sound_fades_with_distance_and_pans_towards_the_nearer_ear(float x, float y, float z, float volume, float pan)
    {
        var (heard, side) = SpatialMix.For(Vector3.Zero, -Vector3.UnitX, new Vector3(x, y, z));
        Assert.InRange(heard, volume - 0.01f, volume + 0.01f);
        Assert.InRange(side, pan - 0.1f, pan + 0.1f);
        // A sound without a position is not placed in the world: full volume, in the middle.
        Assert.Equal((1f, 0.5f), SpatialMix.For(Vector3.Zero, -Vector3.UnitX, null));
    }

    [Fact]
    public void Without_an_audio_device_the_game_plays_silently_and_says_so_once()
    {
        using var host = GameHost.Start();
        var sink = new MemoryLogSink();
        // The device opener is replaced by one that fails, so the silent path is taken even on a
        // machine with sound. The audio is declared after the host and so is disposed before it.
        using var audio = RaylibAudio.Open(Guns, new DebugLog(sink), openDevice: () => false);

        Assert.True(audio.IsSilent);
        audio.PlayOneShot(new AudioClip("gun.M1911"), 1f, Vector3.One);
        audio.PlayOneShot(new AudioClip("no.such.sound"), 1f, null);
        audio.Clicked();
        audio.Update(Vector3.Zero, -Vector3.UnitX);
        // None of the calls above, not even the unknown clip, may throw or add a line: the warning
        // from opening is the only one.
        Assert.Equal(["warning: sound: there is no audio device; the game plays silently"], sink.Lines);
    }

    [Fact]
    public void The_volume_follows_the_settings_at_once()
    {
        using var host = GameHost.Start();
        using var audio = RaylibAudio.Open(Guns, new DebugLog(new MemoryLogSink()));
        // The volume goes both ways, and Update carries it: first a change in Constants reaches
        // the audio, then a change on the audio is written back to Constants.
        Sureshot.Core.Constants.Volume = 0.25f;
        audio.Update(Vector3.Zero, -Vector3.UnitX);
        Assert.Equal(0.25f, audio.Volume);
        audio.Volume = 0.6f;
        audio.Update(Vector3.Zero, -Vector3.UnitX);
        Assert.Equal(0.6f, Sureshot.Core.Constants.Volume);
        Assert.Equal(0.6f, audio.Volume);
    }

    /// <summary>
    /// How unlike two sounds are: the difference of their loudness over time (in 10 ms windows) and of
    /// their brightness (how often the wave crosses zero in its first fifth of a second). The same
    /// voice with other noise scores under 0.01.
    /// </summary>
    private static float Difference(float[] a, float[] b)
    {
        const int window = Synth.SampleRate / 100;
        // The longer sound sets the count, so what it has beyond the other's end is compared with
        // silence. Integer division drops a last part shorter than one window.
        var windows = Math.Max(a.Length, b.Length) / window;
        var sum = 0f;
        for (var w = 0; w < windows; w++)
            sum += MathF.Abs(Rms(a, w * window, window) - Rms(b, w * window, window));
        return sum / windows + MathF.Abs(Brightness(a) - Brightness(b));
    }

    private static float Brightness(float[] s)
    {
        // A sound shorter than a fifth of a second is measured over its whole length.
        var length = Math.Min(s.Length, Synth.SampleRate / 5);
        var crossings = 0;
        // Counts a change of sign between neighbours, with zero taken as positive: -0.1, 0, 0.2
        // has one crossing, not two.
        for (var i = 1; i < length; i++)
            if (s[i - 1] < 0 != s[i] < 0)
                crossings++;
        return crossings / (float)length;
    }

    /// <summary>
    /// Divides by the full window even where the sound has ended, so missing samples count as
    /// silence. A window half filled with 0.5 gives the root of 0.125, about 0.35, and one wholly
    /// past the end gives 0.
    /// </summary>
    private static float Rms(float[] s, int start, int length)
    {
        var total = 0f;
        for (var i = start; i < start + length && i < s.Length; i++)
            total += s[i] * s[i];
        return MathF.Sqrt(total / length);
    }
}
