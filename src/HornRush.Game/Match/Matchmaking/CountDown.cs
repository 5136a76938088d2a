using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match.Matchmaking;

/// <summary>The matchmaking screen: counts players "joining" while the round-1 map loads, then lets it in. The field is
/// bots, so the network is not waited for.</summary>
public sealed class CountDown : Behaviour
{
    public const float ActivationDelay = 1.5f;

    public GameObject? modelPlayer;
    public Text? txtNumbers;
    public GameObject? goTextMatching;
    public GameObject? goTextStarting;

    /// <summary>The load of the round-1 map, once started.</summary>
    public Engine.Scenes.SceneLoadOperation? Operation { get; private set; }

    protected override void OnEnable()
    {
        if (modelPlayer != null) modelPlayer.Transform.TweenMove(new Vector3(0, -0.01f, 0), 0.6f);
        if (txtNumbers != null) txtNumbers.Value = "0/50";
        goTextMatching?.SetActive(true);
        goTextStarting?.SetActive(false);
        StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        yield return null;
        int index = ScenesManager.Instance?.sceneToLoad ?? 0;
        Operation = Runtime.Scenes.LoadSceneAsync(index);
        Operation.AllowSceneActivation = false;

        var rng = HelperFunction.Random;
        // The count runs up to the field the map really holds in round 1.
        bool forty = MapCatalogue.FromBuildIndex(index)?.FirstRoundParticipants == 40;
        int count = forty ? rng.Range(7, 14) : rng.Range(14, 22);
        int total = forty ? 40 : 50;
        float maxStep = forty ? 0.3f : 0.25f;
        string suffix = "/" + NumberText.Of(total);
        while (count <= total)
        {
            if (txtNumbers != null) txtNumbers.Value = NumberText.Of(count) + suffix;
            yield return new WaitForSeconds(rng.Range(0f, maxStep));
            count++;
        }

        if (txtNumbers != null) txtNumbers.Value = "";
        goTextMatching?.SetActive(false);
        goTextStarting?.SetActive(true);

        while (!Operation.IsDone)
        {
            if (Operation.Progress >= 0.9f)
            {
                yield return new WaitForSeconds(ActivationDelay);
                Operation.AllowSceneActivation = true;
            }
            else yield return null;
        }
    }
}
