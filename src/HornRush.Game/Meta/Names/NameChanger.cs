using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Meta.Names;

/// <summary>The player's name in the lobby with a pen behind it, and the panel that changes it: the first change is free,
/// each later one costs a rewarded ad. A new name is saved in the settings record and sent to the leaderboard.</summary>
public sealed class NameChanger : Behaviour
{
    public Text? MenuName;
    public RectTransform? rectImagePen;
    public Button? btnOpenNCPanel, btnSettingsNameChange;
    public GameObject? NamePanel;
    public Popup? popupChangeName;
    public InputField? PanelName;
    public Button? btnApplyName;
    public GameObject? goChangeNameFree, goChangeNameAds;
    /// <summary>Says why a typed name cannot be used (set in the scene; optional).</summary>
    public Text? txtHint;

    public bool isChangeNameFree = true;
    string? penPlacedFor;

    protected override void Awake()
    {
        string name = SettingSave.playerData.PlayerName;
        UpdateMenuNameUI(name);
        PanelName?.SetValueWithoutNotify(name);
        if (PanelName != null) PanelName.CharacterLimit = PlayerNameRules.Limit;
        btnOpenNCPanel?.OnClick.AddListener(OpenChangeNamePanel);
        btnSettingsNameChange?.OnClick.AddListener(OpenChangeNamePanel);
        btnApplyName?.OnClick.AddListener(ApplyButton);
        PanelName?.OnSubmit.AddListener(_ => ApplyButton());
    }

    protected override void OnEnable()
    {
        isChangeNameFree = PrefStoreX.GetBool(KeyGame.IS_CHANGE_NAME_FREE, true);
        RefreshMarkers();
    }

    protected override void Update()
    {
        // A name changed elsewhere (settings) shows here too.
        string name = SettingSave.playerData.PlayerName;
        if (MenuName != null && !ReferenceEquals(MenuName.Value, name) && MenuName.Value != name) UpdateMenuNameUI(name);
        // The pen moves only when the name does (measuring text every frame would cost for nothing).
        if (rectImagePen == null || MenuName == null || ReferenceEquals(penPlacedFor, MenuName.Value)) return;
        penPlacedFor = MenuName.Value;
        rectImagePen.AnchoredPosition = new Vector2(MenuName.PreferredWidth * 0.5f + 35f, 0f);
    }

    public void OpenChangeNamePanel()
    {
        PanelName?.SetValueWithoutNotify(SettingSave.playerData.PlayerName);
        if (txtHint != null) txtHint.Value = "";
        NamePanel?.SetActive(true);
    }

    public void CloseChangeNamePanel() => popupChangeName?.Close();

    public void UpdateMenuNameUI(string name)
    {
        if (MenuName != null) MenuName.Value = name;
    }

    /// <summary>The apply button: free, an empty input does nothing; paid, the change waits for a completed ad. A name the
    /// rules refuse (a tag, a control character) is never applied.</summary>
    public void ApplyButton()
    {
        string typed = (PanelName?.Value ?? "").Trim();
        if (typed.Length > 0 && PlayerNameRules.Problem(typed) is { } problem)
        {
            if (txtHint != null) txtHint.Value = problem;
            return;
        }
        if (isChangeNameFree)
        {
            if (typed.Length == 0) return;
            ApplyingName();
            return;
        }
        AdsManager.Of(Runtime).ShowRewarded(ApplyingName, null, null, AdsType.ChangeName, AdsSource.Lobby, isShowLoadingAdsScreen: true);
    }

    /// <summary>Applies the input as the name (a single space when empty), saves it, sends it to the leaderboard and uses up
    /// the free change.</summary>
    public void ApplyingName()
    {
        CloseChangeNamePanel();
        string typed = (PanelName?.Value ?? "").Trim();
        string name = typed.Length == 0 ? " " : typed;
        SettingSave.playerData.UpdateName(name);
        UpdateMenuNameUI(name);
        LeaderboardController.Instance?.UpdateUserNameAsync(name);
        PrefStoreX.SetBool(KeyGame.IS_CHANGE_NAME_FREE, false);
        isChangeNameFree = false;
        RefreshMarkers();
    }

    void RefreshMarkers()
    {
        goChangeNameFree?.SetActive(isChangeNameFree);
        goChangeNameAds?.SetActive(!isChangeNameFree);
    }
}
