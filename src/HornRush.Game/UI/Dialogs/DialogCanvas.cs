using HornRush.Engine.Core;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The canvas a long-lived dialog draws on, made under its owner so it survives scene loads with it.</summary>
public static class DialogCanvas
{
    /// <summary>Dialogs above screens and the toast below the shutter.</summary>
    public const int SortOrder = 250;

    public static GameObject Create(Component owner, string name, int sortOrder = SortOrder)
    {
        var canvas = UiBuilder.Canvas(owner.Scene, name, sortOrder);
        canvas.Transform.SetParent(owner.Transform, false);
        return canvas.GameObject;
    }
}
