using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blast coconut tree stores up to three coconuts, one for each blast of its own side that reaches it (and each
/// blast card fed to it): such blasts do not hurt it. Each time its hit points fall a band, and every frame while it
/// dies, it pops a coconut, an explosion that strikes every unit around it of either side, half its damage in its own
/// row and a quarter in the rows beside. Its own death blast strikes its own side, as every blast plant's does.
/// </summary>
public sealed class AI_燃爆椰子树ai : Behaviour
{
    static readonly string[] 外观插槽 = ["身体"];
    static readonly string[] 椰子插槽 = ["椰子1", "椰子2", "椰子3"];

    const int 椰子上限 = 3;
    const float 本行比例 = 0.5f;
    const float 邻行比例 = 0.25f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The blast's and the coconuts' sound.</summary>
    public List<AudioClip> 音效_死亡 = new();

    /// <summary>The explosion shown at every coconut.</summary>
    public GameObject? 物体_爆炸;

    /// <summary>Coconuts stored, 0 to 3.</summary>
    public int 椰子;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>
    /// The coconuts shown, then the wear bands both ways on "身体", a coconut popping at each fall of a band (none
    /// when healed back up from the lowest); at 0 hit points it dies and pops one coconut every frame.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        for (int i = 0; i < 椰子插槽.Length; i++)
            单位行为.显示(d, 椰子插槽[i], 椰子 > i ? 0 : -1);
        float h = d.生命值_当前值;
        float B1 = 植物模板.伤害界限(d, 植物模板.段1);
        float B2 = 植物模板.伤害界限(d, 植物模板.段2);
        int s = d.生命值_临界状态;
        if (s != 0 && h > B1)
            植物模板.显示阶段(d, 外观插槽, 0);
        if (s != 1 && B2 < h && h <= B1)
        {
            植物模板.显示阶段(d, 外观插槽, 1);
            if (s == 0 && 椰子 >= 1)
                椰子爆炸();
        }
        if (d.生命值_临界状态 != 2 && h <= B2)
        {
            植物模板.显示阶段(d, 外观插槽, 2);
            if (椰子 >= 1)
                椰子爆炸();
        }
        if (h <= 0f)
        {
            d.状态机_状态 = "death";
            if (椰子 >= 1)
                椰子爆炸();
        }
    }

    /// <summary>It has no state machine: it faces its heading here.</summary>
    public void 行动_动画更新()
    {
        Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;
        燃爆植物.动画更新(this, Data_主属性, ref 状态机_当前动画, []);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>Whom its death blast strikes: its own side within 4 of it along x.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 燃爆植物.爆炸条件);

    /// <summary>Whom a coconut strikes: any living, visible unit but itself, of either side, not underground or none, within 4 along x.</summary>
    public bool 判断_目标判断_椰子(Data_单位主属性 data) =>
        data.生命值_当前值 > 0f && data != Data_主属性 && !data.特性_无法被单位检测 && 燃爆植物.可被炸(data)
        && 燃爆植物.近边(Data_主属性, data) <= 燃爆植物.爆炸范围;

    /// <summary>A blast of its own side charges it (the record has already taken the hit's damage away).</summary>
    public void 事件响应_伤害(object A)
    {
        伤害消息.读取(A, out _, out var 攻击者);
        var 攻击方 = 伤害消息.攻击者记录(攻击者);
        if (攻击方 != null && 攻击方.种族_燃爆 && 攻击方.判断_阵营 == Data_主属性.判断_阵营 && 椰子 < 椰子上限)
            椰子 += 1;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        Debug.Log(obj.Name);
        var d = Data_主属性;
        燃爆植物.帧事件(this, d, obj.Name, 音效_死亡, 燃爆植物.爆炸条件, d.攻击_伤害值 * d.属性修正_伤害值, 三行单位);
    }

    /// <summary>
    /// Pops one coconut: callers make sure one is stored. Every unit around it takes half its damage in its row and a
    /// quarter in the rows beside, with the hit flash; armour takes it as any hit.
    /// </summary>
    public void 椰子爆炸()
    {
        var d = Data_主属性;
        椰子 -= 1;
        燃爆植物.震动();
        输出.输出_随机音效(音效_死亡);
        行单位集.三行(d.判断_行, 三行单位);
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var u = 三行单位[i];
            if (u == null || !判断_目标判断_椰子(u))
                continue;
            float f = u.判断_行 == d.判断_行 ? 本行比例 : 邻行比例;
            输出.输出_伤害(GameObject, u.GameObject, d.攻击_伤害值 * f * d.属性修正_伤害值, 伤害_攻击类型.爆炸, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害, false);
            输出.输出_状态(u.GameObject, "受伤", 0.1f);
        }
        三行单位.Clear();
        if (物体_爆炸 != null)
        {
            var 爆炸 = Instantiate(物体_爆炸, Transform.Position + new Vector3(0f, d.判断_高度, 0f), Quaternion.Identity);
            float s = d.属性修正_尺寸;
            爆炸.Transform.LocalScale = new Vector3(s * d.判断_当前方向, s, s);
        }
    }
}
