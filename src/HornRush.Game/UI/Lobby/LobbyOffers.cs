/*
 * Builds two dialogs and one button for the lobby and hands back the pieces the caller needs. Both
 * dialogs start from DialogFrame and wire their own ways of closing, while what WATCH and the plus
 * button do, and what the season text says, is left to the caller.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby;

/// <summary>The lobby's small panels: the gold-for-an-ad offer and the new-season notice.</summary>
public static class LobbyOffers
{
    /// <summary>The offer panel (hidden) and its WATCH button.</summary>
    public static (Popup Popup, Button Watch) GoldForAd(GameObject canvas)
    {
        var frame = DialogFrame.Build(canvas, "Free Gold Panel", "FREE GOLD", new Vector2(1000, 620), UiTheme.Yellow);
        var w = frame.Window.GameObject;
        DialogFrame.CloseButton(w).OnClick.AddListener(frame.Popup.Close);
        // Cancel from the keyboard or a gamepad closes the offer just as the close button does;
        // neither touches the WATCH button's action.
        frame.Root.AddComponent<FocusGroup>().OnCancel.AddListener(frame.Popup.Close);
        var coin = UiBuilder.Panel(w, "Coin", UiAnchor.Center, new Vector2(0, 100), new Vector2(170, 170), UiTheme.Yellow, 85f);
        UiBuilder.Label(coin.GameObject, "Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 110f, color: UiTheme.Orange);
        // The amount comes from MenuUI.AdGold, so the promise on screen changes with that
        // constant.
        DialogFrame.Body(w, "Offer", $"Watch a short ad and get {MenuUI.AdGold} gold!", new Vector2(0, -50), new Vector2(860, 100));
        var watch = UiBuilder.Button(w, "Watch", "WATCH", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(420, 120), UiTheme.Green);
        watch.GameObject.AddComponent<ButtonsVisual>();
        return (frame.Popup, watch);
    }

    /// <summary>The "+" beside the gold that opens the offer.</summary>
    public static Button PlusCoin(GameObject goldPill)
    {
        var plus = UiBuilder.Button(goldPill, "Plus Coin", "+", UiAnchor.Right, new Vector2(-12, 0), new Vector2(76, 76), UiTheme.Green, 64f);
        // Half of the button's 76 units, which turns the square into a circle.
        plus.GetComponent<Image>()!.CornerRadius = 38f;
        plus.GameObject.AddComponent<ButtonsVisual>();
        return plus;
    }

    /// <summary>The new-season notice (hidden) and its text.</summary>
    public static (GameObject Root, Text Text) NewSeason(GameObject canvas)
    {
        var frame = DialogFrame.Build(canvas, "New Season Panel", "NEW SEASON!", new Vector2(1100, 620), UiTheme.Purple);
        var w = frame.Window.GameObject;
        DialogFrame.CloseButton(w).OnClick.AddListener(frame.Popup.Close);
        var cup = UiBuilder.Label(w, "Cup", "★", UiAnchor.Center, new Vector2(0, 120), new Vector2(200, 180), 160f, color: UiTheme.Yellow);
        cup.RaycastTarget = false;
        // Starts empty; the caller gets this Text back and must fill it before the notice is
        // shown.
        var text = DialogFrame.Body(w, "Text", "", new Vector2(0, -40), new Vector2(960, 180));
        var ok = UiBuilder.Button(w, "OK", "LET'S GO!", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(460, 120), UiTheme.Green);
        ok.OnClick.AddListener(frame.Popup.Close);
        var focus = frame.Root.AddComponent<FocusGroup>();
        // Focus begins on OK, so a player without a pointer can dismiss the notice at once. OK,
        // cancel and the close button all lead to the same Close.
        focus.FirstSelected = ok;
        focus.OnCancel.AddListener(frame.Popup.Close);
        ok.GameObject.AddComponent<ButtonsVisual>();
        return (frame.Root, text);
    }
}
