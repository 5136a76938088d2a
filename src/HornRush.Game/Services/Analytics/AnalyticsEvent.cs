namespace HornRush.Game.Services.Analytics;

/// <summary>One event being written: parameters in the order they are added, then <see cref="Send"/>.</summary>
/// <remarks>The default value (what the cloud services hand out before they are ready) drops everything. Absent and empty
/// values are left out of the event. Main thread; use it at once, it writes into the sink's one buffer.</remarks>
public readonly ref struct AnalyticsEvent
{
    readonly AnalyticsSink? sink;

    internal AnalyticsEvent(AnalyticsSink sink) => this.sink = sink;

    /// <summary>False for an event that goes nowhere (the services are not ready).</summary>
    public bool IsLive => sink != null;

    public AnalyticsEvent Text(string name, string? value)
    {
        if (sink != null && !string.IsNullOrEmpty(value)) sink.Text(name, value);
        return this;
    }

    public AnalyticsEvent Number(string name, long value)
    {
        sink?.Number(name, value);
        return this;
    }

    public AnalyticsEvent Number(string name, long? value)
    {
        if (value is long v) sink?.Number(name, v);
        return this;
    }

    public AnalyticsEvent Real(string name, double value)
    {
        sink?.Real(name, value);
        return this;
    }

    /// <summary>A true/false value, sent as the text "True" or "False".</summary>
    public AnalyticsEvent Flag(string name, bool value) => Text(name, value ? "True" : "False");

    /// <summary>A value of a loosely typed pair: text, whole numbers and reals keep their kind, true/false becomes text,
    /// anything else is left out.</summary>
    public AnalyticsEvent Value(string name, object? value) => value switch
    {
        string s => Text(name, s),
        float f => Real(name, f),
        double d => Real(name, d),
        long l => Number(name, l),
        int i => Number(name, i),
        bool b => Flag(name, b),
        _ => this,
    };

    public void Send() => sink?.EndLine();
}
