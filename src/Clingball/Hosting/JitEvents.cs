using System.Diagnostics.Tracing;

namespace Clingball.Hosting;

/// <summary>
/// Listens to the runtime's own events for every method the JIT starts to compile, with when it began, on which
/// thread and its name, for the frame log (--frame-log): a method compiled while a scene plays can hold up that frame.
/// </summary>
public sealed class JitEvents : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodJittingStarted = 145;

    private readonly List<CompiledMethod> compiled = [];

    /// <summary>The methods compiled so far, with when each began (UTC) and on which thread.</summary>
    public List<CompiledMethod> Compiled()
    {
        lock (compiled)
        {
            return [.. compiled];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventId != MethodJittingStarted || eventData.Payload is not { Count: >= 6 } payload)
        {
            return;
        }

        // A marshalling stub is told apart by what it marshals.
        var method = payload[5] is string name && name.StartsWith("IL_STUB", StringComparison.Ordinal) && payload.Count >= 7
            ? $"{payload[4]}.{name} {payload[6]}"
            : $"{payload[4]}.{payload[5]}";
        lock (compiled)
        {
            compiled.Add(new CompiledMethod(eventData.TimeStamp.ToUniversalTime(), eventData.OSThreadId, method));
        }
    }

    /// <summary>A method the JIT began to compile, when and on which thread (the system's number); a class, so the list of them needs no compiling of its own.</summary>
    public sealed record CompiledMethod(DateTime At, long Thread, string Method);
}
