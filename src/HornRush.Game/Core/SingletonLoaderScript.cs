using HornRush.Engine.Core;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Core;

/// <summary>Creates one object from each long-lived manager template, in list order (the first-wins rule keeps them single).</summary>
public sealed class SingletonLoaderScript : Behaviour
{
    public List<Template> listSingletonTemplates = new();

    protected override void Awake()
    {
        foreach (var template in listSingletonTemplates)
            template.Instantiate(Scene);
    }
}
