using System.Globalization;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The frame-rate meter: a smoothed frame time, the current rate, an average over a recording, and an optional readout.</summary>
/// <remarks>Survives scene loads; a later copy destroys itself. Rates are frames per real second. The readout sits at
/// (5, 5) pixels from the top left in a font of 3 % of the screen height. Main thread.</remarks>
public sealed class FPS : Singleton<FPS>
{
    /// <summary>Frame rate the meter asks the host for at least.</summary>
    public const int TargetFrameRate = 60;
    /// <summary>Frame times below this count as the target rate (a frame cannot be shown faster).</summary>
    public const float MinFrameTime = 0.0033333334f;
    public const float MinReadablePixels = 22f;
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    /// <summary>Smoothed unscaled frame time, seconds.</summary>
    public float deltaTime;
    public Color textColor = new(1f, 0f, 0f, 1f);
    public DISPLAY_FPS displayFPS = DISPLAY_FPS.NO;
    public float sumFPS;
    public int nSample;
    public bool isRecordingFPS;

    Text? readout;
    int shownTenthsMs = -1, shownFps = -1;

    protected override void Initial()
    {
        if (Runtime.TargetFrameRate < TargetFrameRate) Runtime.TargetFrameRate = TargetFrameRate;
        var canvas = DialogCanvas.Create(this, "FPS Canvas", 900);
        readout = UiBuilder.Label(canvas, "Readout", "", UiAnchor.TopLeft, Vector2.Zero, new Vector2(900, 60), 32f, TextAnchor.UpperLeft);
        readout.OutlineWidth = 2f;
    }

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (isRecordingFPS)
        {
            sumFPS += GetFPS();
            nSample++;
        }
        if (readout != null) Draw(readout);
    }

    /// <summary>The current rate: <see cref="TargetFrameRate"/> for frame times below <see cref="MinFrameTime"/>, else 1 / frame time.</summary>
    public float GetFPS() => RateOf(deltaTime);

    public static float RateOf(float frameTime) => frameTime < MinFrameTime ? TargetFrameRate : 1f / frameTime;

    /// <summary>The mean rate of the samples so far, truncated; the current rate before any sample.</summary>
    public int GetAverageFPS() => nSample > 0 ? (int)(sumFPS / nSample) : (int)GetFPS();

    /// <summary>Starts a fresh recording.</summary>
    public void StartRecordFPS()
    {
        sumFPS = 0f;
        nSample = 0;
        isRecordingFPS = true;
    }

    public void StopRecordFPS() => isRecordingFPS = false;

    /// <summary>Goes on recording into the same sum.</summary>
    public void ResumeRecordFPS() => isRecordingFPS = true;

    /// <summary>Stops, stores the average under "LAST_GAME_FPS" and returns it (the end of a round or a match).</summary>
    public int StopRecordAndGetAverageFPS()
    {
        StopRecordFPS();
        int average = GetAverageFPS();
        GamePrefs.Store.SetInt(KeyGame.LAST_GAME_FPS, average);
        return average;
    }

    /// <summary>The readout text for a frame time in seconds.</summary>
    public static string Describe(float frameTime) =>
        string.Format(CultureInfo.InvariantCulture, Format, frameTime * 1000f, RateOf(frameTime));

    void Draw(Text text)
    {
        bool show = displayFPS == DISPLAY_FPS.YES;
        if (text.GameObject.ActiveSelf != show) text.GameObject.SetActive(show);
        if (!show) return;
        float scale = text.RectTransform.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // 3 % of the screen height, but never below the 22 px that stays readable.
        text.FontSize = MathF.Max(0.03f * Runtime.Screen.Height, MinReadablePixels) / scale;
        text.RectTransform.AnchoredPosition = new Vector2(5f / scale, -5f / scale);
        text.Color = textColor;
        // Only a visible change formats a new text.
        int tenths = (int)(deltaTime * 10000f), fps = (int)GetFPS();
        if (tenths == shownTenthsMs && fps == shownFps) return;
        shownTenthsMs = tenths;
        shownFps = fps;
        text.Value = Describe(deltaTime);
    }
}
