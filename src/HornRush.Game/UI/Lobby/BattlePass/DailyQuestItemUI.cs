/*
 * Shows one quest in a row of the quest tab and forwards its claim. The owning QuestContentUI
 * calls SetData with a quest, or with null to hide a spare row, and is remembered as the target
 * for Claim. Progress, claim marks and the button's state are copied at that moment, so a changed
 * quest shows only after another SetData.
 */
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Quests;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>One quest row: its title with the amount filled in, the progress, the experience it pays, and its claim button.</summary>
public sealed class DailyQuestItemUI : Behaviour
{
    public Button? btnClaim;
    public GameObject? goBg, goReadyForClaim, goClaimed;
    public Text? txtTitle, txtAmount, txtProgress;
    public Image? imgProgress;

    public Quest? quest;
    public QuestContentUI? questContentUI;

    protected override void Awake() => btnClaim?.OnClick.AddListener(Claim);

    public void SetData(Quest? q, QuestContentUI owner)
    {
        quest = q;
        questContentUI = owner;
        GameObject.SetActive(q != null);
        if (q == null) return;
        if (txtTitle != null) txtTitle.Value = Title(Runtime.Localization, q.data);
        if (txtAmount != null) txtAmount.Value = "+" + q.data.expReward;
        // Progress past the goal is capped in the text: 7 of 5 reads "5/5".
        if (txtProgress != null) txtProgress.Value = $"{Math.Min(q.status.currentAmount, q.data.requireAmount)}/{q.data.requireAmount}";
        // The cast avoids integer division, which would turn 3/5 into 0 instead of 0.6. A quest
        // that requires nothing gets a full bar and no division by zero.
        if (imgProgress != null) imgProgress.FillAmount = q.data.requireAmount > 0 ? Math.Clamp(q.status.currentAmount / (float)q.data.requireAmount, 0f, 1f) : 1f;
        bool done = q.status.isCompleted && q.status.isClaimed;
        goReadyForClaim?.SetActive(q.status.isCompleted && !q.status.isClaimed);
        goClaimed?.SetActive(done);
        goBg?.SetActive(!done);
        if (btnClaim != null) btnClaim.Interactable = q.IsClaimable;
    }

    /// <summary>The title term's text with every "11111" replaced by the amount needed.</summary>
    public static string Title(Engine.Localisation.Localization texts, QuestData data)
    {
        string term = QuestCatalogue.TermCategory + data.termLocalize;
        // A term missing from the localisation shows its raw key instead.
        string text = texts.HasTerm(term) ? texts.Get(term) : data.termLocalize;
        return text.Replace(QuestCatalogue.AmountPlaceholder, data.requireAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    void Claim()
    {
        // The quest is tested again on the click, since its state may have changed after the row
        // was drawn.
        if (quest is { IsClaimable: true } q) questContentUI?.Claim(q);
    }
}
