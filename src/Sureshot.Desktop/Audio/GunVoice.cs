namespace Sureshot.Desktop.Audio;

/// <summary>
/// How a gun sounds: the crack of the shot, the body of the blast (its brightness and length), the
/// thump under it, the echo after it, and how loud it is against the other guns.
/// </summary>
internal sealed record GunVoice(float Crack, float Brightness, float BodySeconds, float ThumpHertz, float ThumpSeconds, float EchoSeconds,
    float EchoLevel, float Loudness, bool Action = false)
{
    public static GunVoice For(string gun) => gun switch
    {
        "M1911" => new GunVoice(1f, 4800f, 0.045f, 150f, 0.06f, 0.28f, 0.18f, 0.75f),
        "Hunter" => new GunVoice(1f, 3000f, 0.12f, 80f, 0.16f, 0.8f, 0.35f, 0.95f, Action: true),
        "Viper" => new GunVoice(0.55f, 6000f, 0.035f, 180f, 0.045f, 0.18f, 0.12f, 0.62f),
        "Bulldog" => new GunVoice(0.6f, 1500f, 0.22f, 60f, 0.24f, 0.9f, 0.4f, 1f, Action: true),
        "Falcon" => new GunVoice(1f, 2600f, 0.16f, 55f, 0.22f, 1.3f, 0.45f, 1f, Action: true),
        "Storm" => new GunVoice(0.85f, 3600f, 0.06f, 85f, 0.1f, 0.4f, 0.26f, 0.85f),
        _ => new GunVoice(0.8f, 3000f, 0.1f, 90f, 0.12f, 0.5f, 0.3f, 0.85f),
    };
}
