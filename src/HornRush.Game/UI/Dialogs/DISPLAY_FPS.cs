namespace HornRush.Game.UI.Dialogs;

/// <summary>Whether the frame-rate meter draws its text.</summary>
public enum DISPLAY_FPS { YES = 0, NO = 1 }
