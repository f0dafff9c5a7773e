namespace Quillmaren.App;

/// <summary>The command line was wrong; the message says how, and the app exits with code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
