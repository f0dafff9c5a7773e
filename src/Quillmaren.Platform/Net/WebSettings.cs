namespace Quillmaren.Platform.Net;

// Placeholder shape; the web client replaces this.
public sealed record WebSettings;
