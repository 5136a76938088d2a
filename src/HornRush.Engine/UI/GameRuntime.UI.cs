using HornRush.Engine.UI;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    EventSystem? eventSystem;
    UiRegistry? uiRegistry;
    IFontMetrics fontMetrics = HeadlessFontMetrics.Instance;

    /// <summary>Routes pointer events to the interface and answers "is the pointer over the UI".</summary>
    public EventSystem EventSystem => eventSystem ??= AddSystem(new EventSystem(this));

    /// <summary>Measures text for layout; the raylib font library replaces the headless approximation when a window opens.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(fontMetrics, value)) return;
            fontMetrics = value;
            FontMetricsVersion++;
        }
    }

    /// <summary>Grows when <see cref="FontMetrics"/> changes, so texts lay out again.</summary>
    internal int FontMetricsVersion { get; private set; }

    internal UiRegistry UiRegistry => uiRegistry ??= new UiRegistry();
}
