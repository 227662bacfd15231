/*
 * Builds the consent and age popup as one hidden tree and connects its controls to the ad manager.
 * The private constructor, reached through Build, makes a card holding two steps in the same
 * space, and leaves the tree inactive with only the age step ready to show. The controls do
 * nothing until Wire binds them, so the order is Build, then the ad manager, which is given the
 * popup's objects, then Wire with that manager. Showing the popup and changing steps is left to
 * the ad manager.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// The consent and age popup of the splash scene, hidden until the ad manager asks for it: first the
/// age on a slider, then, for players of 16 and over, the question about personalised adverts.
/// </summary>
public sealed class ConsentPopup
{
    public const string RootName = "Ads Consent Popup";
    public const int MinimumAge = 4;
    /// <summary>
    /// Top of the slider's range. The label at that end is the literal "18+", so changing this
    /// number does not change the label.
    /// </summary>
    public const int MaximumAge = 19;

    private static readonly Rgba card = Rgba.Parse("#172a4a");
    private static readonly Rgba accent = Rgba.Parse("#f2a93b");
    private static readonly Rgba ink = Rgba.Parse("#10203a");
    private static readonly Rgba soft = Rgba.Parse("#c9d6ea");

    /// <summary>
    /// The buttons are kept only so that Wire can bind them after the ad manager exists.
    /// </summary>
    private readonly Button confirm;
    private readonly Button yes;
    private readonly Button no;
    private readonly Button privacy;

    private ConsentPopup(SceneObject parent)
    {
        Root = UiFactory.Node(parent, RootName);
        // Black at alpha 160 of 255, about 63 % opaque, so the splash stays faintly visible behind
        // the card.
        UiFactory.Panel(Root, "Consent Backdrop", Rgba.Black.WithAlpha((byte)160), shape: ImageShape.Rectangle);
        var body = UiFactory.Panel(Root, "Consent Card", card, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(680, 460)));
        UiFactory.Panel(body, "Consent Accent", accent, r => r.Place(new Vector2(0.5f, 0f), new Vector2(680, 8)), ImageShape.Rectangle);

        AgeStep = UiFactory.Node(body, AdsManager.AgeStepName);
        Heading(AgeStep, "Before you play");
        Paragraph(AgeStep, "How old are you? Your age decides which adverts\nSureshot may show you.", 110);
        AgeValue = UiFactory.Text(AgeStep, "Age Value", AdsManager.AgeText(AdsManager.PlayerAge), 34f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(560, 50), new Vector2(0, 196)), Rgba.White, bold: true);
        var sliderNode = UiFactory.Node(AgeStep, "Age Slider", r => r.Place(new Vector2(0.5f, 0f), new Vector2(480, 44), new Vector2(0, 262)));
        // Whole steps from 4 to 19 give sixteen possible ages.
        AgeSlider = sliderNode.AddComponent<Slider>(s =>
        {
            s.Min = MinimumAge;
            s.Max = MaximumAge;
            s.WholeNumbers = true;
        });
        // Sets the starting position without raising a change. The label above was written from
        // the same PlayerAge, so the two agree from the start.
        AgeSlider.SetWithoutNotify(AdsManager.PlayerAge);
        UiFactory.Text(AgeStep, "Age Min", MinimumAge.ToString(System.Globalization.CultureInfo.InvariantCulture), 18f,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(60, 30), new Vector2(-280, 269)), soft);
        UiFactory.Text(AgeStep, "Age Max", "18+", 18f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(60, 30), new Vector2(280, 269)), soft);
        confirm = UiFactory.Button(AgeStep, "Age Confirm", "CONTINUE", accent,
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(280, 68), new Vector2(0, -34)), 28f, ink);

        ConsentStep = UiFactory.Node(body, AdsManager.ConsentStepName);
        Heading(ConsentStep, "Adverts picked for you?");
        // Four lines of text need the explicit height of 150: starting at 110 they end at 260,
        // which leaves 12 before the privacy link at 272.
        Paragraph(ConsentStep, "Sureshot is free thanks to adverts. May our advertising\npartners use data from this computer to show you\n" +
            "adverts that suit you? You can play either way: without\nyour yes, the adverts you see are general ones.", 110, 150);
        privacy = UiFactory.Button(ConsentStep, "Privacy Policy", "Read our privacy policy", Rgba.Clear,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(360, 40), new Vector2(0, 272)), 20f, accent);
        // The two answers are 250 wide and centred 140 either side of the middle, which leaves a
        // gap of 30 between them.
        no = UiFactory.Button(ConsentStep, "Consent No", "NO, THANKS", Rgba.Parse("#2c4470"),
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(250, 68), new Vector2(-140, -34)), 26f);
        yes = UiFactory.Button(ConsentStep, "Consent Yes", "YES, GLADLY", accent,
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(250, 68), new Vector2(140, -34)), 26f, ink);
        // Both steps fill the same card, so this one must start inactive or it would be drawn over
        // the age question when Root is shown.
        ConsentStep.SetActive(false);
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public SceneObject AgeStep { get; }
    public SceneObject ConsentStep { get; }
    public Label AgeValue { get; }
    public Slider AgeSlider { get; }

    public static ConsentPopup Build(SceneObject parent) => new(parent);

    /// <summary>Binds the popup's controls to the ad manager's operations, as the scene editor would.</summary>
    public void Wire(AdsManager ads)
    {
        // Using nameof keeps these bindings in step with AdsManager when a method is renamed.
        AgeSlider.Bind(ads, nameof(AdsManager.OnAgeChange));
        confirm.Bind(ads, nameof(AdsManager.CheckAge));
        // Both answers call the same method; only the argument bound here tells yes from no.
        yes.Bind(ads, nameof(AdsManager.SetConsent), true);
        no.Bind(ads, nameof(AdsManager.SetConsent), false);
        privacy.Bind(ads, nameof(AdsManager.OnPrivacyPolicy));
        // The key handler gets the same controls as the pointer uses. Call Wire once, as each call
        // adds another handler.
        Root.AddComponent<ConsentKeys>(k =>
        {
            k.slider = AgeSlider;
            k.confirm = confirm;
            k.yes = yes;
            k.no = no;
        });
    }

    private static void Heading(SceneObject step, string text) =>
        UiFactory.Text(step, "Heading", text, 40f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(620, 56), new Vector2(0, 40)), accent, bold: true);

    /// <summary>
    /// The default height suits two lines; longer text must pass its own. Wrap is set on the label
    /// that Text returns, in addition to the line breaks written in the strings.
    /// </summary>
    private static void Paragraph(SceneObject step, string text, float top, float height = 64f) =>
        UiFactory.Text(step, "Explanation", text, 22f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(600, height), new Vector2(0, top)), soft).Wrap = true;
}
