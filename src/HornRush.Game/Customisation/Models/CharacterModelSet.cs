using HornRush.Engine.Core;

namespace HornRush.Game.Customisation.Models;

/// <summary>The holder of a character's three body models (children 0 Dino, 1 Dragon, 2 Bird); one is shown at a time.</summary>
public sealed class CharacterModelSet : Behaviour
{
    CharacterModel[] models = [];

    public IReadOnlyList<CharacterModel> Models => models;

    /// <summary>The model shown now.</summary>
    public CharacterModel? Current
    {
        get
        {
            for (int i = 0; i < models.Length; i++)
                if (models[i].GameObject.ActiveSelf) return models[i];
            return null;
        }
    }

    internal void SetModels(CharacterModel[] list) => models = list;

    public CharacterModel Get(CharacterModelType type) => models[Math.Clamp((int)type, 0, models.Length - 1)];

    /// <summary>Activates the child of the model type and deactivates every other child of the holder.</summary>
    public CharacterModel Show(CharacterModelType type)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            bool on = i == (int)type;
            if (children[i].GameObject.ActiveSelf != on) children[i].GameObject.SetActive(on);
        }
        return Get(type);
    }
}
