using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The rules that two challenges, the two-player perks, the scorpion toxin and the revenge mushrooms add to combat.
/// None is a step of its own: the unit record calls them from its per-frame step, its destruction and its damage
/// receiver, each at its place there (the bite count of the locked "霸王蕉" card and the magic book leaves' aura are
/// the record's and the game manager's own).
/// </summary>
public static class 特殊规则
{
    const int 大锅奖励 = 20;
    const int 保险赔付 = 300;
    const float 毒素伤害 = 50f;
    const float 毒素时间 = 5f;
    const float 毒素范围 = 5f;
    const float 分裂高度差 = 4f;
    const float 分裂后移 = 0.1f;
    const float 分裂下移 = 1f;

    /// <summary>The toxin burst's candidates, gathered and cleared within one burst.</summary>
    [ThreadStatic] static List<Data_单位主属性>? 候选;

    /// <summary>The board cells a split may stand its units by.</summary>
    [ThreadStatic] static List<GameObject>? 格子集;

    // ---- unit record, per-frame step ----

    /// <summary>
    /// "蘑菇派对": a planted, still, normal-layer unit (not a little spray mushroom) at 0 hit points becomes a little
    /// spray mushroom of its camp and heading. The record calls it only at 0 hit points or below.
    /// </summary>
    public static void 蘑菇派对(Data_单位主属性 d)
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 == null || 关卡.挑战关卡标签 != "蘑菇派对")
            return;
        if (!d.判断_占据格子 || !d.种植判断_普通 || d.标签 == "小喷菇" || d.移动_移动速度 > 0f)
            return;
        var p = d.Transform.Position;
        替换(d, "Obj_小喷菇", new Vector3(p.X, p.Y, 0f));
        EngineObject.Destroy(d.GameObject);
    }

    /// <summary>
    /// The scorpion toxin bursts from a unit it holds once the unit is at its critical value: every living ally of the
    /// bursting unit close by in three rows takes the toxin and 50 poison hit points, and the bursting unit is gone.
    /// </summary>
    public static void 毒素爆炸(Data_单位主属性 d)
    {
        if (d.生命值_当前值 > d.生命值_临界值 || !(d.状态_毒蝎草毒素 > 0f))
            return;
        var p = d.Transform.Position;
        var 特效 = d.Resources.Load<GameObject>("TX_特效_毒蝎草毒素爆炸");
        if (特效 != null)
            EngineObject.Instantiate(特效, new Vector3(p.X, p.Y, 0f), Quaternion.Identity);
        var 列表 = 候选 ??= new();
        行单位集.三行(d.判断_行, 列表);
        var 标记 = d.Resources.Load<GameObject>("Tx_特效_毒蝎草Buff");
        for (int i = 0; i < 列表.Count; i++)
        {
            var 单位 = 列表[i];
            if (单位 == null || !毒素爆炸判断(d, 单位))
                continue;
            if (单位.状态_毒蝎草毒素 <= 0f && 标记 != null)
            {
                var 图标 = EngineObject.Instantiate(标记).GetComponent<TX_毒蝎草Buff>();
                if (图标 != null)
                {
                    图标.Data_主属性 = 单位;
                    图标.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
                }
            }
            输出.输出_状态(单位.GameObject, "毒蝎草毒素", 毒素时间);
            单位.生命值_当前值 -= 毒素伤害 * 单位.状态_毒液抗性 * 单位.属性修正_毒液抗性;
        }
        列表.Clear();
        EngineObject.Destroy(d.GameObject);
    }

    /// <summary>The toxin spreads among the bursting unit's allies: living, detectable creatures near it within a row.</summary>
    public static bool 毒素爆炸判断(Data_单位主属性 d, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营)
            return false;
        if (!data.判断_生物 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.低空))
            return false;
        if (MathF.Abs(d.Transform.Position.X - data.Transform.Position.X) - data.判断_厚度 > 毒素范围)
            return false;
        return Math.Abs(data.判断_行 - d.判断_行) < 2;
    }

    // ---- unit record, destruction ----

    /// <summary>
    /// Whatever takes a unit off the board: the two-player perks pay, then a mushroom's end wakes the revenge
    /// mushrooms of its row that stand or attack, of either camp. The level manager caps the currencies.
    /// </summary>
    public static void 销毁(Data_单位主属性 d)
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 != null)
        {
            if (d.判断_占据格子)
            {
                if (关卡.阵营1大锅 && d.判断_阵营 == 2)
                    关卡.资源_阳光 += 大锅奖励;
                if (关卡.阵营2大锅 && d.判断_阵营 == 1)
                    关卡.资源_阳光2 += 大锅奖励;
            }
            if (d.标签 == "Z科技旗帜")
            {
                if (关卡.阵营1Z科技保险公司 && d.判断_阵营 == 1)
                    关卡.资源_阳光 += 保险赔付;
                if (关卡.阵营2Z科技保险公司 && d.判断_阵营 == 2)
                    关卡.资源_阳光2 += 保险赔付;
            }
        }
        if (!d.种族_蘑菇)
            return;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || 单位.标签 != "复仇菇" || 单位.状态机_状态 is not ("stand" or "attack"))
                continue;
            var 复仇菇 = 单位.GetComponent<AI_复仇菇ai>();
            if (复仇菇 != null)
                复仇菇.复仇菇攻击();
        }
    }

    // ---- damage receiver ----

    /// <summary>
    /// "病毒性扩散": a zombie-side unit (not a small imp) hit while at its critical value splits into two by a board
    /// cell's height and is gone. <paramref name="已分裂"/> is the unit's own latch: it lingers to the end of the frame,
    /// and a second hit in that frame must not split it again.
    /// </summary>
    public static void 病毒性扩散(Data_单位主属性 d, ref bool 已分裂)
    {
        if (已分裂 || d.判断_阵营 != 2 || d.标签 == "普通小鬼" || d.生命值_当前值 > d.生命值_临界值)
            return;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 == null || 关卡.挑战关卡标签 != "病毒性扩散")
            return;
        已分裂 = true;
        var p = d.Transform.Position;
        var 格子 = 格子集 ??= new();
        foreach (var 物体 in GameObject.FindGameObjectsWithTag("地图格子"))
            if (MathF.Abs(物体.Transform.Position.Y - p.Y) <= 分裂高度差)
                格子.Add(物体);
        if (格子.Count > 0)
        {
            string 模板 = d.标签 == "普通僵尸" ? "Obj_普通小鬼" : "Obj_普通僵尸";
            var 召唤 = d.Resources.Load<GameObject>("Tx_特效_根除者召唤");
            for (int k = 0; k < 2; k++)
            {
                var 选中 = 格子[d.Random.Range(0, 格子.Count)];
                var 新 = 替换(d, 模板, new Vector3(p.X - 分裂后移 * d.判断_前进方向, 选中.Transform.Position.Y - 分裂下移, 0f));
                if (新 != null && 召唤 != null)
                    EngineObject.Instantiate(召唤, 新.Transform.Position, Quaternion.Identity);
            }
        }
        格子.Clear();
        EngineObject.Destroy(d.GameObject);
    }

    /// <summary>Makes the unit template <paramref name="模板"/> at <paramref name="位置"/> with the camp and heading of <paramref name="d"/>; null without that template.</summary>
    static Data_单位主属性? 替换(Data_单位主属性 d, string 模板, Vector3 位置)
    {
        var 模板体 = d.Resources.Load<GameObject>(模板);
        if (模板体 == null)
            return null;
        var 新 = EngineObject.Instantiate(模板体, 位置, Quaternion.Identity).GetComponent<Data_单位主属性>();
        if (新 == null)
            return null;
        新.判断_阵营 = d.判断_阵营;
        新.判断_前进方向 = d.判断_前进方向;
        return 新;
    }
}
