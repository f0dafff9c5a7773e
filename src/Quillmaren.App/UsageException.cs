namespace Quillmaren.App;

/// <summary>The command line or the settings were wrong; the message says how in one line, and the app exits with code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
