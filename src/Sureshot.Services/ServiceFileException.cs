namespace Sureshot.Server;

/// <summary>A service file that cannot be read or does not hold what it should; the message starts with the file's name.</summary>
public sealed class ServiceFileException(string message, Exception? inner = null) : Exception(message, inner);
