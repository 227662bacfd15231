/*
 * Tests the connector that asks a web service for a promo sheet and stores one row's links,
 * picture addresses and version in the settings. `Start` builds a scene with just the connector
 * and a fake web; nothing is requested until a test calls `Connect`, after which a few frames
 * carry the request to its end. The outcome is read from `currentStatus`, the log and the stored
 * values. Failure tests begin with older values in place, so that an unwanted write would show.
 */
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

public sealed class SheetDataConnectorTests
{
    /// <summary>
    /// The identifier by which the connector recognises its own row; the JSON bodies below repeat
    /// it literally.
    /// </summary>
    private const string Own = "com.sureshot.game";

    private static (GameHost Game, SheetDataConnector Connector, FakeWeb Web) Start(Func<string, FakeRequest> answer, string password = "secret-pass",
        Action<GameHost>? prepare = null)
    {
        var web = new FakeWeb { Answer = answer };
        // Set by the scene factory during `GameHost.Start`, so it can be returned straight
        // afterwards.
        SheetDataConnector? connector = null;
        var game = GameHost.Start(scenes: [new SceneDefinition(0, "Promo", () =>
            connector = new SceneObject("Connector").AddComponent<SheetDataConnector>(c =>
            {
                c.webServiceUrl = "http://sheet.example/exec";
                c.spreadsheetId = "sheet 1";
                c.worksheetName = "Promo";
                c.password = password;
                c.debugMode = true;
            }))], prepare: h =>
        {
            // The fake web is registered before the caller's own preparation and before the scene
            // exists.
            h.Runtime.ServiceRegistry.Add<IWeb>(web);
            prepare?.Invoke(h);
        });
        return (game, connector!, web);
    }

    private static void KeepEarlierValues(GameHost game)
    {
        game.Settings.SetString(MoreGame.MoreGameLink, "https://old/link");
        game.Settings.SetString(MoreGame.MoreGameImageLink, "https://old/image.png");
        game.Settings.SetString(MoreGame.Version, "0.9");
    }

    /// <summary>
    /// The "?" default marks a key that was never stored, which keeps it distinct from a value
    /// stored as empty.
    /// </summary>
    private static (string Links, string Images, string Version) Stored(GameHost game) =>
        (game.Settings.GetString(MoreGame.MoreGameLink, "?"), game.Settings.GetString(MoreGame.MoreGameImageLink, "?"),
            game.Settings.GetString(MoreGame.Version, "?"));

    /// <summary>
    /// Columns are the reason, the body and the links, pictures and version expected in the
    /// settings. Links and pictures are stored only as a pair: with an empty picture list, both old
    /// values stay. The version is written regardless, so a row without that column replaces "0.9"
    /// with an empty text. A number is stored as it is written, 2.5 becoming "2.5".
    /// </summary>
    public static TheoryData<string, string, string, string, string> Sheets => new()
    {
        {
            "rows of other apps only: the first row applies",
            """[{"bundleIdentifier":"com.other.one","MoreGamesLink":"https://a,https://b","moreGamesImageLink":"https://a.png,https://b.png","Version":"3.1"},{"bundleIdentifier":"com.other.two","MoreGamesLink":"https://c","moreGamesImageLink":"https://c.png","Version":"4.0"}]""",
            "https://a,https://b", "https://a.png,https://b.png", "3.1"
        },
        {
            "this app's row, wherever it is",
            """[{"bundleIdentifier":"com.other.one","MoreGamesLink":"https://a","moreGamesImageLink":"https://a.png","Version":"3.1"},{"bundleIdentifier":"com.sureshot.game","MoreGamesLink":"https://mine","moreGamesImageLink":"https://mine.png","Version":"2.0"}]""",
            "https://mine", "https://mine.png", "2.0"
        },
        {
            "a version but no pictures: only the version",
            """[{"bundleIdentifier":"com.sureshot.game","MoreGamesLink":"https://mine","moreGamesImageLink":"","Version":"2.0"}]""",
            "https://old/link", "https://old/image.png", "2.0"
        },
        {
            "no version column: the version is emptied",
            """[{"bundleIdentifier":"com.sureshot.game","MoreGamesLink":"https://mine","moreGamesImageLink":"https://mine.png"}]""",
            "https://mine", "https://mine.png", ""
        },
        {
            "values in their text form",
            """[{"bundleIdentifier":"com.sureshot.game","MoreGamesLink":"https://mine","moreGamesImageLink":"https://mine.png","Version":2.5}]""",
            "https://mine", "https://mine.png", "2.5"
        },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_retrieved_sheet_stores_the_row_of_this_app_or_else_the_first(string why, string body, string links, string images, string version)
    {
        var (game, connector, _) = Start(_ => FakeRequest.Body(body), prepare: KeepEarlierValues);
        using var _ = game;
        connector.Connect();
        // The answer is ready at once, but the connector needs frames to pick it up and process
        // it.
        game.Step(2);

        Assert.True(connector.currentStatus == "Data Successfully Retrieved!", why);
        Assert.Equal((links, images, version), Stored(game));
        Assert.True(game.LogLines.Contains("version " + version));
    }

    [Fact]
    public void Only_the_row_that_carries_this_apps_identifier_is_reported_as_found()
    {
        // The first row belongs to another app and the second to this one, so exactly one "found"
        // line must appear although both rows are kept in `ssObjects`.
        var (game, connector, _) = Start(_ => FakeRequest.Body("""[{"bundleIdentifier":"com.x"},{"bundleIdentifier":"com.sureshot.game","Version":"2"}]"""));
        using var _ = game;
        connector.Connect();
        game.Step(2);

        Assert.Equal(2, connector.ssObjects.Length);
        Assert.True(game.LogLines.Contains("Lenght count 2"));
        Assert.Single(game.LogLines.Lines, l => l.Contains("cubdle identifier ", StringComparison.Ordinal));
        Assert.True(game.LogLines.Contains("cubdle identifier " + Own));
    }

    /// <summary>
    /// A body that is a JSON string is taken as the service's own error message and shown after
    /// "Connection error: ". The other bodies count as data errors: text that is not JSON, an
    /// object in place of a list, a list of plain values, and a row that repeats a key.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "wrong password", "\"Incorrect Password.\"", "Connection error: Incorrect Password." },
        { "not JSON", "<html>sign in to the portal</html>", "Data error: could not parse retrieved data as json." },
        { "an object, not rows", """{"Version":"2.0"}""", "Data error: could not parse retrieved data as json." },
        { "rows that are not objects", """["2.0", 3]""", "Data error: could not parse retrieved data as json." },
        { "a repeated key", """[{"bundleIdentifier":"com.sureshot.game","Version":"2.0","Version":"9.9"}]""", "Data error: could not parse retrieved data as json." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_body_that_is_no_sheet_is_reported_and_stores_nothing(string why, string body, string status)
    {
        var (game, connector, _) = Start(_ => FakeRequest.Body(body), prepare: KeepEarlierValues);
        using var _ = game;
        connector.Connect();
        game.Step(2);

        Assert.True(connector.currentStatus == status, why + ": " + connector.currentStatus);
        // Compares the whole line, so the error level is checked along with the text.
        Assert.Contains(game.LogLines.Lines, l => l == "error: " + status);
        Assert.Equal(("https://old/link", "https://old/image.png", "0.9"), Stored(game));
        // A rejected body leaves no rows behind, not even those that could be read.
        Assert.Empty(connector.ssObjects);
    }

    /// <summary>
    /// An empty list is valid, so it is counted as 0 rows, but there is no first row to fall back
    /// on and the old values stay.
    /// </summary>
    [Fact]
    public void An_empty_sheet_is_counted_and_stores_nothing()
    {
        var (game, connector, _) = Start(_ => FakeRequest.Body("[]"), prepare: KeepEarlierValues);
        using var _ = game;
        connector.Connect();
        game.Step(2);

        Assert.True(game.LogLines.Contains("Lenght count 0"));
        Assert.Equal(("https://old/link", "https://old/image.png", "0.9"), Stored(game));
    }

    [Fact]
    public void A_transport_error_is_reported_with_the_seconds_it_took_and_stores_nothing()
    {
        var (game, connector, _) = Start(_ => FakeRequest.Failed("the server answered 503 Service Unavailable"), prepare: KeepEarlierValues);
        using var _ = game;
        connector.Connect();
        game.Step(2);

        // The fake request fails immediately, hence 0 seconds; the status has no spaces around the
        // number.
        Assert.Equal("Connection error after0seconds: the server answered 503 Service Unavailable", connector.currentStatus);
        Assert.Equal(("https://old/link", "https://old/image.png", "0.9"), Stored(game));
    }

    [Fact]
    public void A_service_that_never_answers_is_given_up_after_the_longest_wait_and_stores_nothing()
    {
        var (game, connector, web) = Start(_ => FakeRequest.Never(), prepare: KeepEarlierValues);
        using var _ = game;
        connector.Connect();
        Assert.Equal("Stablishing Connection... ", connector.currentStatus);

        // Stops just short of the ten-second limit, with the request still open; the next 0.2 s
        // crosses it.
        game.RunFor(9.9f);
        Assert.Equal("Stablishing Connection... ", connector.currentStatus);
        Assert.False(web.Requests.Single().Aborted);
        game.RunFor(0.2f);

        Assert.True(web.Requests.Single().Aborted);
        // Only the start is compared, since the elapsed time may run past 10 by a fraction of a
        // frame.
        Assert.StartsWith("Connection error after10", connector.currentStatus);
        // An aborted request brings no reason of its own, so the status ends after the colon.
        Assert.EndsWith("seconds: ", connector.currentStatus);
        var timeout = game.LogLines.Lines.ToList().FindIndex(l => l == "info: Max wait time reached, connection aborted.");
        var error = game.LogLines.Lines.ToList().FindIndex(l => l.StartsWith("error: Connection error after10", StringComparison.Ordinal));
        // A line that is missing has index -1, so this checks both that the lines exist and that
        // they come in this order.
        Assert.True(timeout >= 0 && error > timeout, "the time-out is logged, then the connection error");
        Assert.Equal(("https://old/link", "https://old/image.png", "0.9"), Stored(game));
    }

    [Fact]
    public void Each_value_of_the_request_is_escaped_and_the_password_never_reaches_the_log()
    {
        // Each special character here would damage an unescaped query: "&" would start a new
        // parameter and "#" would cut off the rest of the address.
        const string password = "p&ss=#1 x";
        var (game, connector, web) = Start(_ => FakeRequest.Body("[]"), password);
        using var _ = game;
        connector.Connect();
        game.Step(2);

        var asked = new Uri(web.Asked.Single());
        Assert.Equal("http://sheet.example/exec?ssid=sheet%201&sheet=Promo&pass=p%26ss%3D%231%20x&action=GetData", asked.AbsoluteUri);
        // An empty fragment shows that the "#" stayed inside the password's value.
        Assert.Equal("", asked.Fragment);
        // The logged address leaves out the whole pass parameter and keeps the others as sent.
        Assert.True(game.LogLines.Contains("Connecting to webservice on http://sheet.example/exec?ssid=sheet%201&sheet=Promo&action=GetData"));
        // Looks for the raw and the escaped form, since either would give the password away.
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains("p&ss", StringComparison.Ordinal) || l.Contains("p%26ss", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_service_address_nothing_is_asked_for()
    {
        var (game, connector, web) = Start(_ => FakeRequest.Body("[]"));
        using var _ = game;
        // The address is cleared after the scene is built but before `Connect`, which then returns
        // without a request and leaves the initial "Offline" status.
        connector.webServiceUrl = "";
        connector.Connect();
        game.Step(2);

        Assert.Empty(web.Asked);
        Assert.Equal("Offline", connector.currentStatus);
    }
}
