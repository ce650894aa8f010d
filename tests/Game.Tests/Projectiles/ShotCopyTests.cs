using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>Every pea and melon shell a plant fires is a new copy of its template: a spent shot stays spent, a copy of a live one is its own.</summary>
public class ShotCopyTests
{
    [Theory]
    [InlineData("Obj_豌豆射手")]
    [InlineData("Obj_西瓜投手")]
    public void A_reference_kept_to_a_spent_shot_stays_null_while_later_shots_fly(string 射手)
    {
        var w = ContentWorld.Rows(1, seed: 4);
        w.Place(射手, -4f);
        var 僵尸 = w.Place("Obj_普通僵尸", 2f);
        僵尸.判断_前进方向 = -1f;
        僵尸.移动_移动速度 = 0f;
        僵尸.生命值_上限值 = 僵尸.生命值_当前值 = 1e6f;
        Assert.True(w.RunUntil(() => w.World.Live<Data_子弹主属性>().Any(), 10f), "a shot was fired");
        var 首发 = w.World.Live<Data_子弹主属性>().First();
        var 旧物 = new List<EngineObject>(首发.GetComponentsInChildren<Component>(true));
        foreach (var t in 首发.GetComponentsInChildren<Transform>(true))
            旧物.Add(t.GameObject);

        var 后发 = new HashSet<Data_子弹主属性>(ReferenceEqualityComparer.Instance);
        for (int 帧 = 0; 帧 < 60 * 12; 帧++)
        {
            w.Step();
            if (首发 != null)
                continue;
            Assert.True(旧物.TrueForAll(o => o == null), $"frame {帧}: a part of the spent shot reads live");
            foreach (var d in w.World.Live<Data_子弹主属性>())
                后发.Add(d);
        }

        Assert.True(首发 == null, "the first shot was spent");
        Assert.True(后发.Count > 2, $"{后发.Count} shots flew after the first was spent");
    }

    [Theory]
    [InlineData("BT_豌豆")]
    [InlineData("BT_子弹_西瓜投手")]
    public void A_plain_copy_of_a_live_shot_dies_on_its_own(string 模板)
    {
        var w = ShotTemplates.内容战场();
        w.Step();
        var 原 = w.Instantiate(模板, Vector3.Zero);
        var d = 原.GetComponent<Data_子弹主属性>()!;
        // Fired slowly along an empty row and high: it flies on for a while.
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_高度 = 1f;
        d.移动_高度速度 = 60f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 0.5f;
        w.Step(3);

        var 副本 = w.World.World.Instantiate(原);
        副本.GetComponent<Data_子弹主属性>()!.生命值_当前值 = 0f;
        w.RunFor(1f);

        Assert.Equal("copy gone: True, original gone: False", $"copy gone: {副本 == null}, original gone: {原 == null}");
    }
}
