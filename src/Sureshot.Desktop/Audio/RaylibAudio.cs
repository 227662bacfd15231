using System.Numerics;
using Raylib_cs;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Desktop.Audio;

/// <summary>
/// Plays the game's sounds through the library's audio device: every sound of the catalogue made once
/// at start-up, a few copies of each so that quick repeats overlap, placed between the ears by where
/// they come from, at the volumes of the settings (the master "Volume" and the effects' or the
/// interface's share of it, read every frame so the settings panel applies at once; silent while the
/// window is in the background when the player wants that). Without an audio device it plays nothing
/// and says so once.
/// </summary>
internal sealed class RaylibAudio : IAudio, IUiSounds, IDisposable
{
    private const int CopiesEach = 4;
    private readonly Dictionary<string, Sound[]> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextCopy = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly ILog log;
    private Vector3 listener;
    private Vector3 listenerRight = -Vector3.UnitX;
    private readonly List<string> toMake;
    private readonly Func<bool> openDevice;
    private float volume = Constants.defaultVolume;
    private bool deviceOpen;

    private RaylibAudio(IEnumerable<string> guns, ILog log, Func<bool> openDevice)
    {
        this.log = log;
        this.openDevice = openDevice;
        toMake = SoundRecipes.Names(guns).ToList();
    }

    /// <summary>True when there is no audio device: every play is quietly skipped.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>How many sounds <see cref="Prepare"/> makes.</summary>
    public int SoundCount => toMake.Count;

    public float Volume
    {
        get => volume;
        set => Constants.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A player for the catalogue's sounds that opens its device and makes them later, through
    /// <see cref="Prepare"/>; until a sound is made, playing it is quietly skipped.
    /// </summary>
    public static RaylibAudio Later(IEnumerable<string> guns, ILog log) => new(guns, log, OpenDevice);

    /// <summary>Opens the audio device and makes the catalogue's sounds, or answers a silent player when there is no device.</summary>
    public static RaylibAudio Open(IEnumerable<string> guns, ILog log) => Open(guns, log, OpenDevice);

    /// <summary>As <see cref="Open(IEnumerable{string}, ILog)"/>, with the device opened by <paramref name="openDevice"/> (true when there is one).</summary>
    internal static RaylibAudio Open(IEnumerable<string> guns, ILog log, Func<bool> openDevice)
    {
        var audio = new RaylibAudio(guns, log, openDevice);
        foreach (var _ in audio.Prepare())
        {
        }
        return audio;
    }

    /// <summary>Opens the device, then makes one sound a step; without a device the player stays silent.</summary>
    public IEnumerable<string> Prepare()
    {
        if (!openDevice())
        {
            log.Warning("sound: there is no audio device; the game plays silently");
            IsSilent = true;
            yield break;
        }
        deviceOpen = true;
        foreach (var name in toMake)
        {
            Load(name);
            yield return name;
        }
    }

    private static bool OpenDevice()
    {
        QuietAlsa.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>Once a frame: where the listener is and the master volume the settings ask for now.</summary>
    public void Update(Vector3 listenerPosition, Vector3 listenerRightSide)
    {
        listener = listenerPosition;
        listenerRight = listenerRightSide;
        volume = SoundSettings.MasterVolume;
        if (deviceOpen)
            Raylib.SetMasterVolume(volume);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale, Vector3? position)
    {
        if (!deviceOpen)
            return;
        if (!sounds.TryGetValue(clip.Name, out var copies))
        {
            if (!toMake.Contains(clip.Name) && unknown.Add(clip.Name))
                log.Warning($"sound: there is no sound \"{clip.Name}\" in the catalogue");
            return;
        }
        var (near, pan) = SpatialMix.For(listener, listenerRight, position);
        var loudness = Math.Clamp(volumeScale * near * SoundSettings.GroupVolume(clip.Name), 0f, 1f);
        if (loudness <= 0.001f)
            return;
        var index = nextCopy.GetValueOrDefault(clip.Name);
        nextCopy[clip.Name] = (index + 1) % copies.Length;
        var sound = copies[index];
        Raylib.SetSoundVolume(sound, loudness);
        Raylib.SetSoundPan(sound, 1f - pan);
        Raylib.PlaySound(sound);
    }

    public void Clicked() => PlayOneShot(new AudioClip("ui.click"), 1f, null);

    public void Dispose()
    {
        foreach (var copies in sounds.Values)
        {
            for (var i = 1; i < copies.Length; i++)
                Raylib.UnloadSoundAlias(copies[i]);
            Raylib.UnloadSound(copies[0]);
        }
        sounds.Clear();
        if (deviceOpen)
            Raylib.CloseAudioDevice();
    }

    private unsafe void Load(string name)
    {
        var samples = SoundRecipes.Make(name);
        if (samples is null)
            return;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            var copies = new Sound[CopiesEach];
            copies[0] = sound;
            for (var i = 1; i < CopiesEach; i++)
                copies[i] = Raylib.LoadSoundAlias(sound);
            sounds[name] = copies;
        }
    }
}
