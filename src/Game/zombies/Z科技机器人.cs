using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What the Z-tech machines share (the suppressor, fortress and hover robots, and the tracked vehicle, which breaks
/// down as they do): no head or arm, looks that change in bands of hit points, and at the critical value they break
/// apart at once into fragments, without a headless phase. They take targets strictly in front of them and deal all
/// their damage from frame events.
/// </summary>
public static class Z科技机器人
{
    /// <summary>The template's target test, strictly in front: the candidate's width gives no slack on its side.</summary>
    public static readonly 僵尸目标条件 正前方 = new() { 厚度余量 = false };

    /// <summary>
    /// The robots that strike on their clip's events (the suppressor, the fortress): an attack restarts its clip and
    /// ends with it, a lost target does not end it, and there is no bite.
    /// </summary>
    public static readonly 僵尸走法 整段攻击 = new() { 目标 = 正前方, 进攻重启 = true, 啃食 = false, 无目标收势 = false };

    /// <summary>The clip speeds of the robots that charge their attacks: the attack clips run at 1.3 to 1.4.</summary>
    public static readonly 片段节奏 蓄力节奏 = new() { 攻击下限 = 1.3f, 攻击上限 = 1.4f };

    /// <summary>
    /// One look band and the break at the critical value, as the suppressor, the hover robot and the tracked vehicle
    /// have them: at half-way the slot <paramref name="插槽"/> shows its worn look (stage 1); then at the critical value
    /// the machine breaks apart (stage 2, state "death"): the sound (also for a rebuilt one where
    /// <paramref name="重建有声"/>), and two fragments from heights 1 and 1.4 unless it was rebuilt. True in that frame.
    /// </summary>
    public static bool 一段破碎(Data_单位主属性 d, string 插槽, List<AudioClip> 音效_死亡, bool 重建有声,
        GameObject? 碎片1, GameObject? 碎片2)
    {
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 僵尸模板.标记(d, 0.5f))
        {
            单位行为.显示(d, 插槽, 1);
            d.生命值_临界状态 = 1;
        }
        if (d.生命值_临界状态 != 1 || d.生命值_当前值 > d.生命值_临界值)
            return false;
        if (重建有声 || !d.无尽创建)
            输出.输出_随机音效(音效_死亡);
        if (!d.无尽创建)
        {
            碎片(d, 碎片1, 0f, 1f);
            碎片(d, 碎片2, 0f, 1.4f);
        }
        d.状态机_状态 = "death";
        d.生命值_临界状态 = 2;
        return true;
    }

    /// <summary>
    /// Two worn looks that only go forward, on every slot of <paramref name="插槽"/> together: look 1 at 66 % of the way
    /// from the critical value to the maximum (stage 1), look 2 at 33 % (stage 2), both in one frame after a big hit.
    /// The fortress robot shows them on its head and body, the boss mech on its body and right legs.
    /// </summary>
    public static void 两段外观(Data_单位主属性 d, string[] 插槽)
    {
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 僵尸模板.标记(d, 0.66f))
            外观(d, 插槽, 1);
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= 僵尸模板.标记(d, 0.33f))
            外观(d, 插槽, 2);
    }

    static void 外观(Data_单位主属性 d, string[] 插槽, int 段)
    {
        foreach (var 名 in 插槽)
            单位行为.显示(d, 名, 段);
        d.生命值_临界状态 = 段;
    }

    /// <summary>A fragment thrown from (<paramref name="a"/>, <paramref name="b"/>) on the machine: a ahead of its middle (by its heading and size), b up.</summary>
    public static void 碎片(Data_单位主属性 d, GameObject? 模板, float a, float b) =>
        Data_掉落物主属性.掉落(d, 模板, b, a * d.判断_前进方向 * d.属性修正_尺寸);

    /// <summary>The machine rings under melee blows, straight shots and lobbed shells; bites and blasts make no sound.</summary>
    public static void 金属声(object A, List<AudioClip> 音效_铁桶)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 伤害消息.常规弹药(弹药类型))
            输出.输出_随机音效(音效_铁桶);
    }

    /// <summary>At 0 hit points or less the machine is dead, every frame, whatever its stage.</summary>
    public static void 死亡检测(Data_单位主属性 d)
    {
        if (d.生命值_当前值 <= 0f)
            d.状态机_状态 = "death";
    }
}
