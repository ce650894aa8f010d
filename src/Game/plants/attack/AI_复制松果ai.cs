using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The copy pine cone: the pea shooter's template, firing a cone scale without sound, after an entrance ("redy") in
/// which, on "REDY", it turns every still plant of its camp on the normal layer around it into another copy pine cone.
/// Each new cone makes its own entrance, so a group of plants within reach of one another turns over cone by cone.
/// A cone rebuilt from the endless save stands at once and converts nothing.
/// </summary>
public sealed class AI_复制松果ai : Behaviour
{
    const float 子弹速度 = 18f;
    const float 子弹高度 = 2.1f;

    /// <summary>How far, times the cone's size, a plant may stand and still be converted.</summary>
    const float 变形范围 = 4f;

    const string 复制模板 = "Obj_复制松果";

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The cone scale fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    /// <summary>Filled on the template, never played.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, Data_主属性.无尽创建 ? "stand" : "redy");
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's: no attack starts from the entrance.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>The template's; the entrance clip runs at the idle speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "redy")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>
    /// Which units the entrance converts: living, visible plants of its own camp on the normal planting layer that do
    /// not move and are not copy pine cones, within 4 × its size in a straight line.
    /// </summary>
    public bool 判断_目标判断_变形(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营 || !data.种植判断_普通 || data.移动_移动速度 != 0f
            || data.标签 == "复制松果" || data.特性_无法被单位检测)
            return false;
        var a = Transform.Position;
        var b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() <= 变形范围 * d.属性修正_尺寸;
    }

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (植物模板.帧事件(this, d, obj.Name))
            攻击();
        else if (obj.Name == "REDY")
            变形();
        else if (obj.Name == "REDY_END")
            d.状态机_状态 = "stand";
    }

    /// <summary>Every plant of its row and the rows beside it that passes the conversion test gives way to a new cone of the cone's camp and heading.</summary>
    void 变形()
    {
        var d = Data_主属性;
        // Without the cone's own template nothing is converted, rather than plants vanishing.
        var 模板 = Resources.Load<GameObject>(复制模板);
        if (模板 == null)
            return;
        行单位集.三行(d.判断_行, 三行单位);
        foreach (var 单位 in 三行单位)
        {
            if (单位 == null || !判断_目标判断_变形(单位))
                continue;
            var 新单位 = Instantiate(模板, 单位.Transform.Position, Quaternion.Identity).GetComponent<Data_单位主属性>();
            if (新单位 != null)
            {
                新单位.判断_阵营 = d.判断_阵营;
                新单位.判断_前进方向 = d.判断_前进方向;
            }
            单位.生命值_当前值 = 0f;
            Destroy(单位.GameObject);
        }
        三行单位.Clear();
    }

    /// <summary>The scale takes the plain damage; no sound.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        直线射击.发射(this, d, 物体_子弹, d.攻击_伤害值, 子弹速度, 子弹高度);
    }
}
