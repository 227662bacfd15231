using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// Sets the look of a scene from its lighting presets: the colour of the directional light, the three
/// ambient colours, the skybox and its tint, and the fog. When the scene starts it applies the first
/// preset at once; a fade, a delayed direct apply and the player's brightness come later, from the
/// level and the settings.
/// </summary>
public sealed class LightsPerLevel : Component
{
    public const string BrightnessKey = "Brightness";
    public const string NightName = "Night";

    /// <summary>
    /// The range of intensity the stored brightness gives the light: a stored 0 (or a hand-edited save)
    /// must not leave the player in a black scene.
    /// </summary>
    public const float MinBrightness = 0.3f;
    public const float MaxBrightness = 1.5f;

    public static LightsPerLevel? instanceOfLight;

    public DirectionalLight? LightInEnv;
    public ShaderMaterial? EnvSkyBoxMaterial;
    public Colors[] _colors = [];
    public SceneObject? sliderofbrightness;
    public float brightnessValue = 1f;
    public float executionSpeed = 0.1f;
    public float speed = 0.1f;
    public float timeCount;

    /// <summary>One lighting preset.</summary>
    public sealed class Colors
    {
        public string ColorName = "";
        public Colour DirectionalLightColor;
        public Colour SkyColor;
        public Colour AmbiantColor;
        public Colour GroundColor;
        public bool Directional_light_Enabler;
        public Colour skyboxer;
        public bool UseFog;
        public Colour Fog;
        public float FogValue;
    }

    private static RenderSettings SceneSettings =>
        RenderSettings.Current ?? throw new InvalidOperationException("The scene has lighting presets but no render settings to write them to.");

    protected internal override void Awake() => instanceOfLight = Objects.FindObjectOfType<LightsPerLevel>();

    protected internal override void Start()
    {
        updateBrightness();
        // The player's brightness lasts from scene to scene; with none chosen the light keeps its own.
        if (Settings.HasKey(BrightnessKey) && LightInEnv is not null)
            LightInEnv.Intensity = LightIntensity(brightnessValue);
        if (_colors.Length == 0)
            throw new InvalidOperationException($"\"{Name}\" has no lighting preset to start with.");
        changelight(_colors[0], false);
    }

    public void updateBrightness() => brightnessValue = Settings.GetFloat(BrightnessKey);

    /// <summary>Applies <paramref name="currentColor"/> at once, or fades to it over about a second.</summary>
    public void changelight(Colors currentColor, bool animate)
    {
        if (animate)
        {
            if (currentColor.ColorName == NightName)
                SceneSettings.Fog = false;
            StartCoroutine(ChangeColor(currentColor));
            return;
        }
        var scene = SceneSettings;
        if (currentColor.ColorName == NightName)
            scene.Fog = false;
        if (LightInEnv is not null)
            LightInEnv.Color = currentColor.DirectionalLightColor;
        scene.AmbientGroundColor = currentColor.GroundColor;
        scene.AmbientSkyColor = currentColor.SkyColor;
        scene.AmbientEquatorColor = currentColor.AmbiantColor;
        scene.Skybox = EnvSkyBoxMaterial;
        scene.Skybox?.SetColor(Skybox.Tint, currentColor.skyboxer);
        if (currentColor.UseFog)
        {
            scene.Fog = true;
            scene.FogColor = currentColor.Fog;
        }
    }

    /// <summary>The scene's lighting now, as a preset with no name, fog or flags.</summary>
    public Colors SetCurrentColor()
    {
        var scene = SceneSettings;
        var now = new Colors
        {
            DirectionalLightColor = LightInEnv?.Color ?? default,
            GroundColor = scene.AmbientGroundColor,
            SkyColor = scene.AmbientSkyColor,
            AmbiantColor = scene.AmbientEquatorColor,
        };
        if (scene.Skybox is { } sky && sky.HasColor(Skybox.Tint))
        {
            now.skyboxer = sky.GetColor(Skybox.Tint);
            Log.Info("1");
        }
        else if (scene.Skybox is { } procedural && procedural.HasColor(Skybox.SkyTint))
        {
            now.skyboxer = procedural.GetColor(Skybox.SkyTint);
            Log.Info("2");
        }
        return now;
    }

    /// <summary>Switches the light on or off as the preset says and applies its colours a moment later.</summary>
    public void changelightYolo(Colors currentColor)
    {
        if (currentColor.ColorName == NightName)
            SceneSettings.Fog = false;
        LightInEnv?.Owner.SetActive(currentColor.Directional_light_Enabler);
        StartCoroutine(SetColorDirect(currentColor));
    }

    /// <summary>The slider moved: keeps its value; the light changes when the player lets go.</summary>
    public void LightSlider(Slider Brightness)
    {
        Settings.SetFloat(BrightnessKey, Brightness.Value);
        updateBrightness();
    }

    public void ResetBrightness(float Brightness)
    {
        Settings.SetFloat(BrightnessKey, Brightness);
        Settings.Save();
        var stored = Settings.GetFloat(BrightnessKey);
        if (sliderofbrightness?.GetComponent<Slider>() is { } slider)
            slider.Value = stored;
        if (LightInEnv is not null)
            LightInEnv.Intensity = LightIntensity(stored);
        brightnessValue = stored;
    }

    /// <summary>The preset of that name, or null when there is none.</summary>
    public Colors? Preset(string name) => Array.Find(_colors, c => c.ColorName == name);

    /// <summary>The intensity a brightness gives the light: kept within the range that leaves the scene visible.</summary>
    public static float LightIntensity(float brightness) =>
        float.IsFinite(brightness) ? Math.Clamp(brightness, MinBrightness, MaxBrightness) : 1f;

    private IEnumerator ChangeColor(Colors tagetColor)
    {
        var from = SetCurrentColor();
        Log.Info("CoroutineStart");
        timeCount = 0f;
        do
        {
            yield return Wait.Seconds(executionSpeed);
            timeCount += speed;
            var scene = SceneSettings;
            scene.AmbientGroundColor = Colour.Lerp(from.GroundColor, tagetColor.GroundColor, timeCount);
            scene.AmbientSkyColor = Colour.Lerp(from.SkyColor, tagetColor.SkyColor, timeCount);
            scene.AmbientEquatorColor = Colour.Lerp(from.AmbiantColor, tagetColor.AmbiantColor, timeCount);
            if (LightInEnv is not null)
                LightInEnv.Color = Colour.Lerp(from.DirectionalLightColor, tagetColor.DirectionalLightColor, timeCount);
            scene.Skybox?.SetColor(Skybox.Tint, Colour.Lerp(from.skyboxer, tagetColor.skyboxer, timeCount));
        }
        while (timeCount < 1f);
        Log.Info("CoroutineEnd");
    }

    private IEnumerator SetColorDirect(Colors tagetColor)
    {
        yield return Wait.Seconds(0.1f);
        var scene = SceneSettings;
        scene.AmbientGroundColor = tagetColor.GroundColor;
        scene.AmbientSkyColor = tagetColor.SkyColor;
        scene.AmbientEquatorColor = tagetColor.AmbiantColor;
        if (LightInEnv is not null)
            LightInEnv.Color = tagetColor.DirectionalLightColor;
        scene.Skybox?.SetColor(Skybox.Tint, tagetColor.skyboxer);
    }
}
