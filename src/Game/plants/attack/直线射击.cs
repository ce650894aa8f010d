using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// How a plant fires a straight shot: the template is placed ahead of the plant along its facing, its record is filled
/// with what the shooter gives it, and it is scaled by the plant's size and mirrored to its direction. Each shooter
/// passes its own numbers; what a record field is not given keeps the shot template's value.
/// </summary>
public static class 直线射击
{
    /// <summary>
    /// Fires <paramref name="模板"/> from <paramref name="出发"/> × facing ahead of the plant (negative: behind it) at
    /// <paramref name="速度"/> and <paramref name="高度"/>, heading (<paramref name="朝向"/> × facing,
    /// <paramref name="纵向"/>). The shot carries <paramref name="伤害"/> and <paramref name="生命值"/> hit points (the
    /// maximum too unless <paramref name="写上限"/> is false), the plant's camp and, with <paramref name="写行"/>, its
    /// row, and a lifetime where one is given. Its x scale follows its heading; <paramref name="缩放"/> enlarges it.
    /// Returns the shot's record, null when there is no template or it carries none.
    /// </summary>
    public static Data_子弹主属性? 发射(Component 植物, Data_单位主属性 d, GameObject? 模板, float 伤害, float 速度, float 高度,
        float 生命值 = 1f, bool 写上限 = true, bool 写行 = true, float? 生命周期 = null, float 出发 = 1f, float 朝向 = 1f,
        float 纵向 = 0f, float 缩放 = 1f)
    {
        if (模板 == null)
            return null;
        float 方向 = d.判断_当前方向;
        var 子弹 = EngineObject.Instantiate(模板, 植物.Transform.Position + new Vector3(出发 * 方向, 0f, 0f), Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        if (记录 != null)
        {
            记录.攻击_伤害值 = 伤害;
            if (写上限)
                记录.生命值_上限值 = 生命值;
            记录.生命值_当前值 = 生命值;
            记录.判断_阵营 = d.判断_阵营;
            if (写行)
                记录.判断_行 = d.判断_行;
            记录.移动_方向 = new Vector2(朝向 * 方向, 纵向);
            记录.移动_移动速度 = 速度;
            记录.判断_高度 = 高度;
            if (生命周期 is float 寿命)
                记录.生命周期 = 寿命;
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        float s = 缩放 * d.属性修正_尺寸;
        子弹.Transform.LocalScale = new Vector3(s * 朝向 * 方向, s, s);
        return 记录;
    }

    /// <summary>The damage of most shooters' shots: <c>攻击_伤害值</c> × <c>属性修正_伤害值</c>.</summary>
    public static float 修正伤害(Data_单位主属性 d) => d.攻击_伤害值 * d.属性修正_伤害值;
}
