using System.Collections;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Promo;

/// <summary>
/// Once a run, asks the promo spreadsheet's web service for the maker's table of apps and stores this
/// app's row: the store links and picture addresses of the promoted games, and the newest published
/// version. A failure of any kind stores nothing, so the values of earlier runs stay in force.
/// </summary>
public sealed class SheetDataConnector : Component
{
    public const string WrongPasswordBody = "\"Incorrect Password.\"";
    private const int LoggedBodyCharacters = 4000;

    public string webServiceUrl = "";
    public string spreadsheetId = "";
    public string worksheetName = "";
    public string password = "";
    public float maxWaitTime = 10f;
    public bool debugMode;

    public string currentStatus = "Offline";
    public JsonElement[] ssObjects = [];

    public void Connect()
    {
        if (webServiceUrl.Length == 0)
        {
            Log.Info("promo: no promo service address is set; the links and version of earlier runs stay in use");
            return;
        }
        StartCoroutine(GetData());
    }

    public IEnumerator GetData()
    {
        if (debugMode)
            Log.Info("Connecting to webservice on " + AddressWithoutPassword());
        var web = Runtime.Current.Services.TryGet<IWeb>();
        if (web is null)
        {
            Log.Warning("promo: this host has no web access; the links and version of earlier runs stay in use");
            yield break;
        }
        var request = web.Get(RequestAddress(password));
        var elapsed = 0f;
        currentStatus = "Stablishing Connection... ";
        while (!request.IsDone)
        {
            elapsed += GameTime.DeltaTime;
            if (elapsed < maxWaitTime)
            {
                yield return null;
                continue;
            }
            currentStatus = "Max wait time reached, connection aborted.";
            Log.Info(currentStatus);
            request.Abort();
            break;
        }
        if (!request.IsDone || request.Error.Length > 0)
        {
            currentStatus = "Connection error after" + elapsed + "seconds: " + request.Error;
            Log.Error(currentStatus);
            yield break;
        }
        Log.Info(elapsed + " : " + ForLog(request.Text));
        currentStatus = "Connection stablished, parsing data...";
        if (request.Text == WrongPasswordBody)
        {
            currentStatus = "Connection error: Incorrect Password.";
            Log.Error(currentStatus);
            yield break;
        }
        if (ParseRows(request.Text) is not { } rows)
        {
            currentStatus = "Data error: could not parse retrieved data as json.";
            Log.Error(currentStatus);
            yield break;
        }
        ssObjects = rows;
        currentStatus = "Data Successfully Retrieved!";
        LoadDataContainer(ssObjects);
    }

    /// <summary>Stores the row of this app (else the first row): both link lists when both are given, and always the version.</summary>
    public void LoadDataContainer(JsonElement[] rows)
    {
        Log.Info("Lenght count " + rows.Length);
        if (rows.Length == 0)
            return;
        var identifier = Runtime.Current.Services.TryGet<IAppInfo>()?.Identifier ?? "";
        var chosen = rows[0];
        foreach (var row in rows)
        {
            if (row.TryGetProperty("bundleIdentifier", out var value) && TextOf(value) == identifier)
            {
                Log.Info("cubdle identifier " + TextOf(value));
                chosen = row;
                break;
            }
        }
        var link = Field(chosen, "MoreGamesLink");
        var image = Field(chosen, "moreGamesImageLink");
        var version = Field(chosen, "Version");
        if (image.Length > 0 && link.Length > 0)
        {
            Settings.SetString(MoreGame.MoreGameLink, link);
            Settings.SetString(MoreGame.MoreGameImageLink, image);
        }
        Settings.SetString(MoreGame.Version, version);
        Log.Info("version " + version);
    }

    /// <summary>
    /// The request address. Each value is escaped, so that a password holding "&amp;" or "#" cannot
    /// change what is asked for.
    /// </summary>
    private string RequestAddress(string pass) =>
        webServiceUrl + "?ssid=" + Uri.EscapeDataString(spreadsheetId) + "&sheet=" + Uri.EscapeDataString(worksheetName)
        + "&pass=" + Uri.EscapeDataString(pass) + "&action=GetData";

    private string AddressWithoutPassword()
    {
        var service = AddressForLog.Of(webServiceUrl);
        return service + (service.Contains('?') ? "&" : "?") + "ssid=" + Uri.EscapeDataString(spreadsheetId)
            + "&sheet=" + Uri.EscapeDataString(worksheetName) + "&action=GetData";
    }

    /// <summary>The rows of a JSON array of objects with no repeated keys, or null.</summary>
    private static JsonElement[]? ParseRows(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return null;
            var rows = new List<JsonElement>();
            foreach (var row in document.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                    return null;
                rows.Add(row.Clone());
            }
            return [.. rows];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Field(JsonElement row, string key) => row.TryGetProperty(key, out var value) ? TextOf(value) : "";

    /// <summary>A value in its text form: a string as it is, null as nothing, anything else as its JSON.</summary>
    private static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    /// <summary>The answer as the log shows it, cut when long (the log itself keeps it on one line).</summary>
    private static string ForLog(string body) =>
        body.Length > LoggedBodyCharacters ? body[..LoggedBodyCharacters] + $"… ({body.Length} characters)" : body;
}
