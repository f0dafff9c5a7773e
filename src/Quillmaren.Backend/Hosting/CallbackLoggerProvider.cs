using Microsoft.Extensions.Logging;

namespace Quillmaren.Backend.Hosting;

/// <summary>Hands the service's log lines to whoever embeds it, from warnings up (the game's log has no room for every request).</summary>
internal sealed class CallbackLoggerProvider(Action<LogLevel, string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new CallbackLogger(write);

    public void Dispose()
    {
    }

    private sealed class CallbackLogger(Action<LogLevel, string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                write(logLevel, "Backend: " + formatter(state, exception));
            }
        }
    }
}
