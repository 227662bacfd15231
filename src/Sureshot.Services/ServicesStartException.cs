namespace Sureshot.Server;

/// <summary>Why the server cannot start, in one line for the operator: a bad setting, a taken port, a bad services.json.</summary>
public sealed class ServicesStartException(string message, Exception? inner = null) : Exception(message, inner);
