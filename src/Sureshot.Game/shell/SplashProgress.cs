using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Shows how far the splash scene has got towards the menu.</summary>
public sealed class SplashProgress : Component
{
    public UiImage? bar;
    public Label? label;

    /// <summary>Seconds the start-up takes before the menu is loaded.</summary>
    public float duration = 3f;

    private float elapsed;

    public float Fraction => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    protected internal override void Update()
    {
        elapsed += GameTime.UnscaledDeltaTime;
        if (bar is not null)
            bar.FillAmount = Fraction;
        if (label is not null)
            label.Text = $"Getting ready… {(int)(Fraction * 100)} %";
    }
}
