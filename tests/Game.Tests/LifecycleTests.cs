/*
 * Checks by reflection which Behaviour subclasses in the game's assembly declare an Awake of their
 * own. Their names must match the keys of 创建时 exactly, so a class that gains or loses an Awake
 * fails the test until the table, with its reason, is changed too.
 */
using System.Reflection;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The game's classes act in <c>Start</c>; only those that must act the moment they are made act in <c>Awake</c>.</summary>
public sealed class LifecycleTests
{
    /// <summary>Each class that acts at creation, and why.</summary>
    static readonly Dictionary<Type, string> 创建时 = new()
    {
        [typeof(Mannger_游戏管理器)] = "its singleton is there before anything starts",
        [typeof(Mannger_UI管理器)] = "its singleton is there before anything starts",
        [typeof(Mannger_镜头管理器)] = "its singleton is there before anything starts",
        [typeof(Mannger_图鉴管理器)] = "its singleton is there before anything starts",
        [typeof(DontDestroy)] = "a second copy goes before it starts",
        [typeof(SbGuangGAO)] = "a second copy goes before it starts",
        [typeof(Data_地图格子)] = "a cell is unseen from the moment it is made",
        [typeof(Data_单位主属性)] = "a unit made just before a water carrier must find it when it starts",
    };

    [Fact]
    public void Only_the_classes_that_must_act_when_they_are_made_act_in_Awake()
    {
        // DeclaredOnly leaves out an Awake that is merely inherited, so a subclass needs no entry
        // for its base's method.
        var 有Awake = typeof(Mannger_UI管理器).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)))
            .Where(t => t.GetMethod("Awake", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) != null)
            .Select(t => t.Name).Order(StringComparer.Ordinal);

        // Both sides are sorted the same way because neither reflection nor the dictionary
        // promises an order.
        Assert.Equal(创建时.Keys.Select(t => t.Name).Order(StringComparer.Ordinal), 有Awake);
    }
}
