namespace Quillmaren.Backend.Aggregates;

/// <summary>One counted thing: its family (<see cref="CountFacts.Ads"/> …), what (network, app, truck), where (place, format) and what happened.</summary>
public sealed record CountFact(string Family, string Subject, string Place, string Action);

/// <summary>How often one subject, place and action happened.</summary>
public sealed record CountRow(string Subject, string Place, string Action, long Count);
