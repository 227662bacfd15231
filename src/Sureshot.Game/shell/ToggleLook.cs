/*
 * Polls the Toggle on its own object at each update and copies its state to the track, knob and
 * text, so a state set without notification shows as well.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Shows a switch's state: the track lights up and the knob moves across when it is on.</summary>
public sealed class ToggleLook : Component
{
    public UiRect? knob;
    public Label? stateText;
    public Rgba off;
    public Rgba on;
    public string offText = "OFF";
    public string onText = "ON";
    public float travel = 34f;

    private Toggle? toggle;
    private UiImage? track;

    protected internal override void Awake()
    {
        toggle = GetComponent<Toggle>();
        track = GetComponent<UiImage>();
    }

    protected internal override void Update()
    {
        if (toggle is null)
            return;
        if (track is not null)
            track.Color = toggle.IsOn ? on : off;
        // The knob lies at plus or minus travel, so the default of 34 moves it 68 units between
        // off and on.
        if (knob is not null)
            knob.AnchoredPosition = new Vector2(toggle.IsOn ? travel : -travel, 0f);
        if (stateText is not null)
            stateText.Text = toggle.IsOn ? onText : offText;
    }
}
