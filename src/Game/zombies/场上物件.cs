using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// What the zombie side's stationary objects (the two-player flag, the tombstone, the brain vendor) share: they never
/// move, scan or bite; they show their wear in three looks that follow the hit points both ways, ring under ordinary
/// hits, and shatter into four fragments when they fall, leaving at once with no death clip.
/// </summary>
public static class 场上物件
{
    /// <summary>State "stand" and the frame events, where the object has any (null: none); no scan. Returns the armature's sorting group.</summary>
    public static SortingGroup? 开始(Data_单位主属性 d, ArmatureEventHandler? 响应)
    {
        d.状态机_状态 = "stand";
        var 动画 = d.Data_Arm;
        if (动画 == null)
            return null;
        if (响应 != null)
            动画.AddEventListener(EventType.FrameEvent, 响应);
        return 动画.GetComponent<SortingGroup>();
    }

    /// <summary>
    /// The wear look on <paramref name="插槽"/>, by band of the hit points above the critical value; the slot is left
    /// alone while band and stage agree, and at or below the critical value nothing changes. At 0 hit points the
    /// object shatters (a rebuilt one, or one already shattered, silently and without fragments) and is destroyed.
    /// </summary>
    public static void 生命值检测(Data_单位主属性 d, string 插槽, List<AudioClip> 音效_死亡,
        GameObject? 碎片1, GameObject? 碎片2, GameObject? 碎片3, GameObject? 碎片4)
    {
        血量外观.更新(d, 插槽);
        if (d.生命值_当前值 > 0f)
            return;
        if (!d.无尽创建 && d.生命值_临界状态 <= 2)
        {
            输出.输出_随机音效(音效_死亡);
            d.生命值_临界状态 = 3;
            // The fragments fly from the top, the shoulders and the crown; sideways offsets are not scaled by size.
            float 方向 = d.判断_当前方向;
            Data_掉落物主属性.掉落(d, 碎片1, 1.1f);
            Data_掉落物主属性.掉落(d, 碎片2, 0.8f, 方向 * 0.25f);
            Data_掉落物主属性.掉落(d, 碎片3, 0.8f, 方向 * -0.25f);
            Data_掉落物主属性.掉落(d, 碎片4, 1.4f, 方向 * 0.25f);
        }
        EngineObject.Destroy(d.GameObject);
    }

    /// <summary>Pieces ring under melee blows, straight shots and lobbed shells; bites and blasts make no sound.</summary>
    public static void 受伤(object A, List<AudioClip> 音效_受伤)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 伤害消息.常规弹药(弹药类型))
            输出.输出_随机音效(音效_受伤);
    }

    /// <summary>Facing, mirrored scale, art height, the clip of a new state and its speed: the stand's, or the production's in "attack".</summary>
    public static void 动画更新(Component 单位, Data_单位主属性 d, ref string 当前动画)
    {
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(单位, d, ref 当前动画);
        if (动画 == null)
            return;
        float r = 单位.Random.Range(0.8f, 1.2f);
        float 速度 = d.属性修正_全局速度 * 单位行为.游戏速度() * r;
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = 速度 * d.属性修正_移动速度;
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = 速度 * d.属性修正_攻击速度;
    }
}
