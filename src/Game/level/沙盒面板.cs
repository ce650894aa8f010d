using System.Globalization;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The sandbox panel, read each frame into the level manager's sandbox values: camp and facing, the numbers the next
/// planted units take, their flags, and the day switch. Numbers are typed as the player reads them, sizes and
/// animation speeds in percent; a field whose text is no usable number keeps its last value, and the board cell
/// leaves the unit's own value for it.
/// </summary>
public static class 沙盒面板
{
    static readonly Color 运行颜色 = Color.White;
    static readonly Color 暂停颜色 = new(0.75f, 0.75f, 0.75f, 1f);

    public static void 读取(Mannger_UI管理器 m)
    {
        if (m.沙盒数据栏_阵营 != null)
            m.沙盒数据_阵营 = m.沙盒数据栏_阵营.Value == 0 ? 1 : 2;
        if (m.沙盒数据栏_方向 != null)
            m.沙盒数据_方向 = m.沙盒数据栏_方向.Value == 0 ? 1f : -1f;
        读(m, m.沙盒数据栏_生命值, ref m.沙盒数据_生命值);
        读(m, m.沙盒数据栏_临界值, ref m.沙盒数据_临界值);
        读(m, m.沙盒数据栏_防具值, ref m.沙盒数据_防具值);
        读(m, m.沙盒数据栏_攻击力, ref m.沙盒数据_攻击力);
        读(m, m.沙盒数据栏_移动速度, ref m.沙盒数据_移动速度);
        读(m, m.沙盒数据栏_移动动画, ref m.沙盒数据_移动动画);
        读(m, m.沙盒数据栏_攻击动画, ref m.沙盒数据_攻击动画);
        读(m, m.沙盒数据栏_攻击范围, ref m.沙盒数据_攻击范围);
        读(m, m.沙盒数据栏_尺寸, ref m.沙盒数据_尺寸);
        读(m.沙盒数据栏_无法移动, ref m.沙盒数据_无法移动);
        读(m.沙盒数据栏_无法攻击, ref m.沙盒数据_无法攻击);
        读(m.沙盒数据栏_植物叠加, ref m.沙盒数据_植物叠加);
        读(m.沙盒数据栏_无敌, ref m.沙盒数据_无敌);
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return;
        if (m.沙盒数据栏_白天 != null)
            游戏.游戏属性_白天 = m.沙盒数据栏_白天.IsOn;
        if (m.沙盒数据栏_暂停 != null)
            m.沙盒数据栏_暂停.Color = 游戏.游戏属性_游戏速度 > 0f ? 运行颜色 : 暂停颜色;
    }

    /// <summary>
    /// Whether the field holds a number the planted unit may take: not empty, a finite decimal number in the
    /// invariant culture and, for the size, above 0 (a unit's size divides its heights).
    /// </summary>
    public static bool 可用(Mannger_UI管理器 m, InputField? 输入框) => 解析(m, 输入框, out _);

    static void 读(Mannger_UI管理器 m, InputField? 输入框, ref float 值)
    {
        if (解析(m, 输入框, out float v))
            值 = v;
    }

    static void 读(Toggle? 开关, ref bool 值)
    {
        if (开关 != null)
            值 = 开关.IsOn;
    }

    static bool 解析(Mannger_UI管理器 m, InputField? 输入框, out float 值)
    {
        值 = 0f;
        if (输入框 == null || 输入框.Text.Length == 0)
            return false;
        if (!float.TryParse(输入框.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            return false;
        bool 百分比 = ReferenceEquals(输入框, m.沙盒数据栏_尺寸) || ReferenceEquals(输入框, m.沙盒数据栏_移动动画)
            || ReferenceEquals(输入框, m.沙盒数据栏_攻击动画);
        if (百分比)
            v /= 100f;
        if (ReferenceEquals(输入框, m.沙盒数据栏_尺寸) && !(v > 0f))
            return false;
        值 = v;
        return true;
    }
}
