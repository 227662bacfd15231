using System.Text;

namespace Sureshot.Server;

/// <summary>
/// The promo spreadsheet's web service: GET ?ssid=…&amp;sheet=…&amp;pass=…&amp;action=GetData answers the
/// sheet's rows as a JSON array of objects, or the JSON string "Incorrect Password." when the password
/// is wrong. The password is checked before anything else, so a wrong one learns nothing, not even
/// whether its copy of the sheet is current.
/// </summary>
public sealed class PromoSheet(ServiceFiles files, PromoPassword password, RequestLog lines, string cacheControl)
{
    public const string WrongPasswordBody = "\"Incorrect Password.\"";

    public IResult Answer(HttpContext context)
    {
        var query = context.Request.Query;
        if (query["action"].ToString() != "GetData")
            return ErrorAnswer.Json(context.Response, StatusCodes.Status400BadRequest, "unknown action");
        try
        {
            if (!password.Accepts(query[PasswordRedaction.PasswordParameter].ToString()))
            {
                context.Response.Headers.CacheControl = ErrorAnswer.NoStore;
                return Results.Text(WrongPasswordBody, "application/json", Encoding.UTF8);
            }
            return files.PromoSheet().For(query["ssid"].ToString(), query["sheet"].ToString()) is { } rows
                ? rows.Send(context, cacheControl)
                : ErrorAnswer.Json(context.Response, StatusCodes.Status404NotFound, "no such spreadsheet or sheet");
        }
        catch (ServiceFileException e)
        {
            lines.Problem(e.Message);
            return ErrorAnswer.Json(context.Response, StatusCodes.Status500InternalServerError, "the sheet cannot be read");
        }
    }
}
