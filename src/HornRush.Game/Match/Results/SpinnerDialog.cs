using System.Collections;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Results;

/// <summary>The reward wheel: one spin draws a sector by weight and turns the wheel onto it along a speed curve, then hands
/// the result to the results screen.</summary>
/// <remarks>Angles in degrees about the wheel's local z (counter-clockwise); sector i sits at −i × <see cref="anglePerItem"/>
/// from the pointer at the top, so turning to i × <see cref="anglePerItem"/> brings it under the pointer. Game time.</remarks>
public sealed class SpinnerDialog : Behaviour
{
    public const float SpinSeconds = 4f;
    public const float SettleSeconds = 0.7f;

    public EndSceneScript? endSceneScript;
    public Button? btnSpin;
    public Transform? wheelSpinner;
    public List<ItemSpinner> listItemSpinner = DefaultSectors();
    /// <summary>Curve 0 shapes the spin: share of the turn done (0..1) against share of the time (0..1).</summary>
    public AnimationCurve[] animationCurves = [DefaultSpinCurve()];
    public float anglePerItem;
    public int randomTime;
    public int itemNumber = -1;
    public readonly List<int> listItemWithRate = new();

    /// <summary>True from the spin until the result is handed over.</summary>
    public bool IsSpinning { get; private set; }
    /// <summary>True once the one spin has been used.</summary>
    public bool HasSpun { get; private set; }

    /// <summary>Our wheel: gold and experience sectors in turn, the small multipliers most likely.</summary>
    public static List<ItemSpinner> DefaultSectors() =>
    [
        new(SpinnerType.GOLD_X3, 30), new(SpinnerType.EXP_X3, 30), new(SpinnerType.GOLD_X4, 15),
        new(SpinnerType.EXP_X4, 15), new(SpinnerType.GOLD_X5, 5), new(SpinnerType.EXP_X5, 5),
    ];

    /// <summary>Fast start, a long slow-down and a soft stop: most of the turn happens in the first third.</summary>
    public static AnimationCurve DefaultSpinCurve() =>
        new(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.35f, 0.78f, 1.1f, 1.1f), new Keyframe(0.8f, 0.985f, 0.12f, 0.12f),
            new Keyframe(1f, 1f, 0f, 0f));

    protected override void Awake()
    {
        BuildRates();
        btnSpin?.OnClick.AddListener(OnSpinClicked);
    }

    /// <summary>Angle per sector (integer division of 360) and each sector index repeated by its rate.</summary>
    public void BuildRates()
    {
        anglePerItem = listItemSpinner.Count == 0 ? 0 : 360 / listItemSpinner.Count;
        listItemWithRate.Clear();
        for (int i = 0; i < listItemSpinner.Count; i++)
            for (int r = 0; r < listItemSpinner[i].rate; r++) listItemWithRate.Add(i);
        if (listItemWithRate.Count == 0) Log.Warning("results: the reward wheel has no sector with a positive rate");
    }

    /// <summary>The sector at a uniform position of the weighted list.</summary>
    public int DrawSector(GameRandom random)
    {
        if (listItemWithRate.Count == 0) return 0;
        return listItemWithRate[random.Range(0, listItemWithRate.Count)];
    }

    void OnSpinClicked()
    {
        if (btnSpin != null) btnSpin.Interactable = false;
        AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
        Spin();
        Services.Analytics.GameEventTracker.LogSpinnerClick();
    }

    /// <summary>Draws the prize and turns the wheel onto it over <see cref="SpinSeconds"/>; only the first call spins.</summary>
    public void Spin()
    {
        if (HasSpun || listItemSpinner.Count == 0) return;
        HasSpun = true;
        if (btnSpin != null) btnSpin.Interactable = false;
        AudioManager.Instance?.PlaySoundFX(SoundFX.Spin);
        randomTime = 5;
        itemNumber = DrawSector(HelperFunction.Random);
        StartCoroutine(SpinTheWheel(SpinSeconds, anglePerItem * itemNumber + randomTime * 360f));
    }

    IEnumerator SpinTheWheel(float time, float maxAngle)
    {
        IsSpinning = true;
        float start = wheelSpinner?.LocalEulerAngles.Z ?? 0f;
        float span = maxAngle - start;
        var curve = animationCurves.Length > 0 ? animationCurves[0] : DefaultSpinCurve();
        float t = 0f;
        while (t < time)
        {
            SetAngle(start + span * curve.Evaluate(t / time));
            t += Time.DeltaTime;
            yield return null;
        }
        SetAngle(maxAngle);
        yield return new WaitForSeconds(SettleSeconds);
        var type = listItemSpinner[itemNumber].spinnerType;
        Log.Info("Prize: " + type);
        IsSpinning = false;
        endSceneScript?.OnSpinComplete(type);
    }

    void SetAngle(float degrees)
    {
        if (wheelSpinner != null) wheelSpinner.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}
