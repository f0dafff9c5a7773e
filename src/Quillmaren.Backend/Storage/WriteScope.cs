using System.Data.Common;
using Quillmaren.Backend.Aggregates;

namespace Quillmaren.Backend.Storage;

/// <summary>Where a queued write runs: the commit's connection and transaction, and the counters it adds to, written at the commit.</summary>
internal sealed record WriteScope(DbConnection Connection, DbTransaction Transaction, CounterTally Counts);
