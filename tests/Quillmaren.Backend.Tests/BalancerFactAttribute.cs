using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>A test of several instances behind HAProxy: skipped, saying why, without a PostgreSQL server or HAProxy.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BalancerFactAttribute : FactAttribute
{
    public BalancerFactAttribute()
    {
        if (BalancedService.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
