/*
 * Compares its own mode with Constants.currentMode on each Update and tints the image found in
 * Awake, so a mode change needs no call to the tab.
 */
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>Lights the mode tab of the mode on show.</summary>
public sealed class ModeTab : Component
{
    public Constants.GameMode mode;
    public Rgba idle;
    public Rgba chosen;

    private UiImage? image;

    protected internal override void Awake() => image = GetComponent<UiImage>();

    protected internal override void Update()
    {
        if (image is not null)
            image.Color = Constants.currentMode == mode ? chosen : idle;
    }
}
