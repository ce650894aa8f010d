using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The headgear armour stages of the walkers that wear a piece (cone, bucket, helmet): the piece shows its wear and,
/// once its armour is gone, is thrown off with the limb sound. Its hit sound is <see cref="防具外观.击中"/>; how a
/// headgear wearer's hit-point bands differ from the template's is <see cref="头饰"/>.
/// </summary>
public static class 防具阶段
{
    /// <summary>The template's bands as every headgear wearer runs them: the arm always sounds, and the head takes the armour with it.</summary>
    public static readonly 僵尸规格 头饰 = new() { 重建断臂有声 = true, 掉头卸甲 = true };

    /// <summary>
    /// The armour stages at the start of the hit-point check, on the slot <paramref name="插槽"/>: at the loss the limb
    /// sound plays and, unless the unit was rebuilt from the endless save, the piece drops from <paramref name="掉落高度"/>.
    /// </summary>
    public static void 检测(Data_单位主属性 d, string 插槽, List<AudioClip>? 音效_断肢, GameObject? 掉落物, float 掉落高度)
    {
        if (!防具外观.更新(d, 插槽))
            return;
        输出.输出_随机音效(音效_断肢);
        if (!d.无尽创建)
            Data_掉落物主属性.掉落(d, 掉落物, 掉落高度);
    }
}
