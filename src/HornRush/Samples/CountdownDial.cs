/*
 * Derives the countdown from game time alone, filling the image smoothly and rewriting the label
 * only when its whole number changes.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Samples;

/// <summary>A dial that sweeps a ten-second countdown again and again.</summary>
public sealed class CountdownDial : Behaviour
{
    public Image? Fill { get; set; }
    public Text? Label { get; set; }
    int shown = -1;

    protected override void Update()
    {
        // Runs from 10 down to just above 0, so the rounded-up label goes from 10 to 1 and doesn't
        // show 0.
        float left = 10f - Time.Now % 10f;
        if (Fill != null) Fill.FillAmount = left / 10f;
        int whole = (int)MathF.Ceiling(left);
        if (whole != shown && Label != null)
        {
            shown = whole;
            Label.Value = NumberText.Of(whole);
        }
    }
}
