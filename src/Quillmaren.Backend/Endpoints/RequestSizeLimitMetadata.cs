using Microsoft.AspNetCore.Http.Metadata;

namespace Quillmaren.Backend.Endpoints;

/// <summary>The largest body an endpoint takes; a larger one is refused with 413 while it is read.</summary>
internal sealed class RequestSizeLimitMetadata(long maxBytes) : IRequestSizeLimitMetadata
{
    public long? MaxRequestBodySize { get; } = maxBytes;
}
