using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Slides a panel in when it becomes active and out on the trigger "out", following the states of the
/// panel's animation controller: "in" (then "shown") and "out", whose end switches the panel off
/// through its <see cref="AtAnimCall"/>.
/// </summary>
public sealed class PanelSlide : Component
{
    public const string OutTrigger = "out";
    public const string InState = "in";
    public const string ShownState = "shown";
    public const string OutState = "out";
    public const float InSeconds = 0.3f;
    public const float OutSeconds = 0.25f;

    /// <summary>Where the panel sits, off its resting place, before it slides in and after it slides out.</summary>
    public Vector2 offset = new(-1400f, 0f);

    private AnimationController? controller;
    private UiRect? rect;
    private Vector2 restingPosition;

    /// <summary>Gives the panel its states and its way out; <paramref name="atEnd"/> runs when the way out is over.</summary>
    public static PanelSlide Attach(SceneObject panel, Vector2 offset, AtAnimCall atEnd)
    {
        panel.AddComponent<AnimationController>(c => c
            .DefineState(InState, InSeconds, ShownState)
            .DefineState(ShownState)
            .DefineState(OutState, OutSeconds, onEnd: new BoundOperation(atEnd, nameof(AtAnimCall.disableObject)))
            .AddTransition(InState, OutState, OutTrigger)
            .AddTransition(ShownState, OutState, OutTrigger)
            .Play(ShownState));
        return panel.AddComponent<PanelSlide>(s => s.offset = offset);
    }

    /// <summary>
    /// Shows the panel. One caught on its way out (or about to leave) turns round and slides back in from
    /// where it is, and is clickable again, instead of being switched off when its way out ends.
    /// </summary>
    public static void Show(SceneObject panel)
    {
        if (!panel.ActiveSelf)
        {
            panel.SetActive(true);
            return;
        }
        panel.GetComponent<PanelSlide>()?.TurnBack();
        if (panel.GetComponent<PanelGroup>() is { } group)
            group.Interactable = true;
    }

    protected internal override void Awake()
    {
        controller = GetComponent<AnimationController>();
        rect = GetComponent<UiRect>();
        restingPosition = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void OnEnable()
    {
        controller?.Play(InState);
        Place();
    }

    protected internal override void Update() => Place();

    private void TurnBack()
    {
        if (controller is null)
            return;
        controller.ResetTrigger(OutTrigger);
        if (controller.State() != OutState)
            return;
        var away = Ease(controller.StateTime() / OutSeconds);
        controller.Play(InState, time: InSeconds * (1f - MathF.Cbrt(away)));
        Place();
    }

    private void Place()
    {
        if (rect is null || controller is null)
            return;
        var away = controller.State() switch
        {
            InState => 1f - Ease(controller.StateTime() / InSeconds),
            OutState => Ease(controller.StateTime() / OutSeconds),
            _ => 0f,
        };
        rect.AnchoredPosition = restingPosition + offset * away;
    }

    private static float Ease(float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }
}
