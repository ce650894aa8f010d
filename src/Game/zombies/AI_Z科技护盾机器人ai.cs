using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The Z-tech shield robot: a melee robot that walks at an even pace, strikes once per "ATTACK" of its attack clip with
/// an elemental blow and loses no parts; in the frame it dies it shields every ally close to it in its row for four
/// seconds, each shield drawn to the ally's body size. It plays no sounds.
/// </summary>
public sealed class AI_Z科技护盾机器人ai : Behaviour
{
    const float 护盾时间 = 4f;
    const float 护盾范围 = 3f;
    const float 受伤时间 = 0.1f;
    const string 护盾机器人 = "Z科技护盾机器人";

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shield's overlay.</summary>
    public GameObject? 物体_护盾;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 同行 = new();

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Nothing above 0 hit points; at 0 "death", and the first time (stage 0 to 1) the shields, also for a rebuilt robot.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        d.状态机_状态 = "death";
        if (d.生命值_临界状态 >= 1)
            return;
        d.生命值_临界状态 = 1;
        给予护盾();
    }

    void 给予护盾()
    {
        var d = Data_主属性;
        同行.Clear();
        行单位集.加入(d.判断_行, 同行);
        foreach (var 单位 in 同行)
        {
            if (单位 == null || !判断_目标判断_亡语(单位))
                continue;
            if (单位.状态_Z护盾 <= 0f)
                护盾(单位);
            输出.输出_状态(单位.GameObject, "Z护盾", 护盾时间);
        }
        同行.Clear();
    }

    /// <summary>The overlay, scaled to the ally's body size: 0.8 for size 1, 1.2 for size 2.</summary>
    void 护盾(Data_单位主属性 单位)
    {
        if (物体_护盾 == null)
            return;
        var 物体 = Instantiate(物体_护盾, 单位.Transform.Position, System.Numerics.Quaternion.Identity);
        float s = 单位.判断_体型 * 0.4f + 0.4f;
        物体.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
        var 特效 = 物体.GetComponent<TX_Z护盾Buff>();
        if (特效 == null)
            return;
        特效.Data_主属性 = 单位;
        特效.高度 = 0f;
    }

    /// <summary>A living, visible ally of its row within three times its size, on either side; never another shield robot.</summary>
    public bool 判断_目标判断_亡语(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营 || data.标签 == 护盾机器人 || data.特性_无法被单位检测)
            return false;
        return 僵尸模板.边缘距离(d, data) <= d.属性修正_尺寸 * 护盾范围 && data.判断_行 == d.判断_行;
    }

    /// <summary>The template's transitions; an even walk; the attack clip strikes by itself.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d);
        僵尸模板.状态转换(d, d.状态机_状态);
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 1f);
                break;
            case "attack":
                if (d.特征_无法攻击 || d.判断_当前目标 == null)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "ATTACK")
            打击();
        else if (obj.Name == "DEATH")
            Destroy(GameObject);
    }

    /// <summary>One elemental blow to the held target: its hit flash, then the hit.</summary>
    void 打击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
        输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, false);
    }
}
