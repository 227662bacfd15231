/*
 * Colours the image on its own object by polling a panel group's alpha on each update: above 0.5
 * gives chosen, 0.5 or less gives idle.
 */
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Lights the tab of the task panel on show.</summary>
public sealed class TaskTab : Component
{
    public PanelGroup? task;
    public Rgba idle;
    public Rgba chosen;

    private UiImage? image;

    protected internal override void Awake() => image = GetComponent<UiImage>();

    protected internal override void Update()
    {
        if (image is not null && task is not null)
            image.Color = task.Alpha > 0.5f ? chosen : idle;
    }
}
