/*
 * Builds the one-scene game that the header tests run in. Start hands Build to GameHost as the
 * scene's builder and registers a fake resource service holding the level table, so the header
 * finds its table when the scene comes up. Build wires labels, bars, panels and result templates
 * into the controller by hand; tests look the labels up by the names given there.
 */
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

/// <summary>A scene holding only a menu header over the panels its way back knows, with a level table of the test's.</summary>
public static class HeaderFixture
{
    /// <summary>Levels 1 to 3 need 100, 200 and 300; level 4 is the top.</summary>
    public const string Table = """
        <?xml version="1.0"?>
        <Table>
          <Notes>ignored</Notes>
          <Levels>
            <xp_1><xp_need>100</xp_need><player_level>1</player_level></xp_1>
            <xp_2><xp_need>200</xp_need><player_level>2</player_level></xp_2>
            <xp_3><xp_need>300</xp_need><player_level>3</player_level></xp_3>
            <xp_4><xp_need>0</xp_need><player_level>4</player_level></xp_4>
          </Levels>
        </Table>
        """;

    /// <summary>
    /// Order matters: tests compare alphas by position, with MainMenu at 0 and Settings at 3.
    /// </summary>
    public static readonly string[] Panels = ["MainMenu", "MissionSelection", "GunStore", "Settings"];

    /// <summary>
    /// A null table leaves the resource out, so loading it gives null. The caller's prepare runs
    /// last, which lets it seed settings or replace what was set up here.
    /// </summary>
    public static GameHost Start(string? table = Table, Action<GameHost>? prepare = null) =>
        GameHost.Start(scenes: [new SceneDefinition(0, "Header", Build)], prepare: game =>
        {
            var resources = new FakeResources();
            if (table is not null)
                resources.Texts[GameController.LevelTableResource] = table;
            game.Runtime.ServiceRegistry.Add<IResources>(resources);
            prepare?.Invoke(game);
        });

    public static GameController Header(GameHost game) => game.Get<GameController>();

    private static void Build()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var header = UiFactory.Node(canvas, "Header");
        var controller = header.AddComponent<GameController>();
        controller.lvlTxt = UiFactory.Text(header, "Level", "", 20f);
        controller.xpText = UiFactory.Text(header, "Experience", "", 20f);
        controller.goldTxt = UiFactory.Text(header, "Gold", "", 20f);
        controller.cashTxt = UiFactory.Text(header, "Cash", "", 20f);
        controller.scoreTxt = UiFactory.Text(header, "Score", "", 20f);
        controller.energyTxt = UiFactory.Text(header, "Energy", "", 20f);
        controller.xpBar = UiFactory.Panel(header, "Experience Bar", Rgba.White).GetComponent<UiImage>();
        controller.energyBar = UiFactory.Panel(header, "Energy Bar", Rgba.White).GetComponent<UiImage>();
        // The panels begin hidden and unusable, so one that a test finds visible was opened by the
        // header.
        controller.Menues = Panels.Select(name => UiFactory.Node(canvas, name).AddComponent<PanelGroup>(g => g.Set(0f, false, false))).ToArray();
        var templates = UiFactory.Node(canvas, "Templates");
        controller.GameUp = UiFactory.Text(templates, "GameUp", "Won", 20f).Owner;
        controller.GameOver = UiFactory.Text(templates, "GameOver", "Lost", 20f).Owner;
        // An inactive parent keeps both result screens out of sight until the header shows one.
        templates.SetActive(false);
    }
}
