using System.Collections;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Every template a level can bring into play: the zombies of every level's and endless stage's waves, every board's
/// boss, the unit of every card, and all that those name in turn (their shots, overlays, effects, debris, pickups,
/// the units they summon and the boss's hit boxes).
/// </summary>
static class LevelTemplates
{
    public static List<GameObject> All(World world)
    {
        var found = new List<GameObject>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>();
        void Add(GameObject? t)
        {
            if (t != null && seen.Add(t))
            {
                found.Add(t);
                queue.Enqueue(t);
            }
        }

        foreach (var template in world.Resources.All<GameObject>())
        {
            var waves = template.GetComponent<Data_刷怪器>();
            if (waves != null)
                for (int i = 0; i < Data_刷怪器.条目数; i++)
                    Add(waves.敌人(i));
            var card = template.GetComponent<Data_卡槽>();
            if (card != null)
                Add(card.资源_单位);
        }
        foreach (string scene in world.SceneManager.SceneNames)
            foreach (var root in world.SceneManager.Get(scene)!.Roots)
            {
                foreach (var spawner in root.GetComponentsInChildren<Data_刷怪器>(true))
                    if (spawner.Boss关)
                        Add(spawner.Boss);
                foreach (var card in root.GetComponentsInChildren<Data_卡槽>(true))
                    Add(card.资源_单位);
            }
        while (queue.Count > 0)
            foreach (var named in Named(queue.Dequeue()))
                Add(named);
        return found;
    }

    // A template's own parts are templates too; only another template's root is brought.
    static bool IsRoot(GameObject go) => go.IsTemplate && go.Transform.Parent == null;

    /// <summary>The templates the components of <paramref name="template"/> name in their public fields, one by one or in lists.</summary>
    static IEnumerable<GameObject> Named(GameObject template)
    {
        foreach (var component in template.GetComponentsInChildren<Component>(true))
            foreach (var field in component.GetType().GetFields())
            {
                object? value = field.GetValue(component);
                if (value is GameObject one && IsRoot(one))
                    yield return one;
                else if (value is IEnumerable many and not string)
                    foreach (var item in many)
                        if (item is GameObject t && IsRoot(t))
                            yield return t;
            }
    }
}
