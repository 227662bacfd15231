using System.Security.Cryptography;
using System.Text;

namespace Sureshot.Server;

/// <summary>
/// The promo sheet's password: the environment variable's when it is set (read at start), else the
/// "promoPassword" of services.json as the file stands at each request, so that a changed password
/// takes effect without a restart. Its value is never printed.
/// </summary>
public sealed class PromoPassword(ServiceFiles files, string? fromEnvironment)
{
    private readonly byte[]? environment = fromEnvironment is { Length: > 0 } ? Encoding.UTF8.GetBytes(fromEnvironment) : null;

    public static PromoPassword FromEnvironment(ServiceFiles files) => new(files, Environment.GetEnvironmentVariable(ServicesOptions.PasswordVariable));

    /// <summary>Where the password comes from, for the start line.</summary>
    /// <exception cref="ServiceFileException">services.json cannot be read or is not an object with a string password.</exception>
    public string Source =>
        environment is not null ? "from " + ServicesOptions.PasswordVariable
        : files.Services().Password.Length > 0 ? "from " + ServicesDocument.FileName
        : "none set, so only an empty password is accepted";

    /// <summary>Whether <paramref name="guess"/> is the password, in a time that does not depend on how much of it is right.</summary>
    /// <exception cref="ServiceFileException">services.json cannot be read or is not an object with a string password.</exception>
    public bool Accepts(string guess) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(guess), environment ?? files.Services().Password);
}
