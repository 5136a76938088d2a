namespace HornRush.Engine.UI;

/// <summary>A deterministic stand-in for the real font's widths, used without a window (tests, headless runs).</summary>
/// <remarks>Close to DejaVu Sans Bold's proportions, so wrapping and preferred sizes behave much as on screen.</remarks>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics Instance = new();

    public const float LineSpacing = 1.17f;

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        float em = codepoint switch
        {
            ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.34f,
            'f' or 'r' or 't' or 'I' => 0.45f,
            'm' or 'w' => 0.97f,
            'M' or 'W' => 1.0f,
            >= '0' and <= '9' => 0.70f,
            >= 'A' and <= 'Z' => 0.76f,
            >= 'a' and <= 'z' => 0.66f,
            _ => 0.70f,
        };
        return em * fontSize * (bold ? 1f : 0.9f);
    }

    public float GetLineHeight(float fontSize) => fontSize * LineSpacing;
}
