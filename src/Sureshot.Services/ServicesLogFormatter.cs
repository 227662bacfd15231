using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Sureshot.Server;

/// <summary>
/// How the framework's log reaches the console: one line an entry, stamped like the request log, with
/// the promo password hidden in every address an entry quotes (the framework's own request lines write
/// the whole query) and an exception's lines indented under it.
/// </summary>
public sealed class ServicesLogFormatter() : ConsoleFormatter(FormatterName)
{
    public const string FormatterName = "sureshot-services";

    /// <summary>The host's "failed to start" entry: the program says why in one line of its own instead of this stack trace.</summary>
    private const string HostCategory = "Microsoft.Extensions.Hosting.Internal.Host";
    private const int HostFailedToStart = 11;

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        if (logEntry.Category == HostCategory && logEntry.EventId.Id == HostFailedToStart)
            return;
        var message = logEntry.Formatter(logEntry.State, logEntry.Exception);
        textWriter.Write($"{RequestLog.Stamp()} {Level(logEntry.LogLevel)} {logEntry.Category}: {RequestLog.Printable(PasswordRedaction.Redact(message))}\n");
        if (logEntry.Exception is { } exception)
            foreach (var line in exception.ToString().Split('\n'))
                textWriter.Write("    " + RequestLog.Printable(PasswordRedaction.Redact(line.TrimEnd('\r'))) + "\n");
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        _ => "crit",
    };
}
