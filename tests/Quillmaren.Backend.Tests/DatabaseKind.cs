namespace Quillmaren.Backend.Tests;

/// <summary>Which database a test's service stores in.</summary>
public enum DatabaseKind
{
    Sqlite,
    Postgres,
}
