using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The princess sunflower: a buff caster of the whole board. It strengthens the allied melee plants and knights within
/// its reach by a level that counts the princesses on the board, three at most; a knight also takes less damage per
/// level. Destroyed other than by the shovel, it enrages the allied knights within its reach.
/// </summary>
public sealed class AI_公主向日葵ai : Behaviour
{
    const int 最高层数 = 3;
    const float 狂暴时间 = 8f;

    static readonly 增益规格 规格 = new()
    {
        状态 = "公主向日葵状态",
        时间 = 10f,
        计时 = static u => u.状态_公主向日葵状态时间,
        目标条件 = static (d, u) => u.种植判断_普通 && (u.种族_骑士 || u.判断_近战),
        范围条件 = static (d, u) => u.种族_骑士 || u.判断_近战,
    };

    static readonly Action<TX_公主向日葵Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Filled on the template; the cast is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The overlay of the status, <see cref="TX_公主向日葵Buff"/>.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>At 0 hit points the princess is destroyed, and unless the shovel took it, the knights in its reach rage.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        Destroy(GameObject);
        if (d.铲除)
            return;
        增益植物.收集(d, null, 列表);
        foreach (var 单位 in 列表)
            if (单位 != null && 判断_目标判断_骑士(单位))
                输出.输出_状态(单位.GameObject, "骑士狂暴", 狂暴时间);
        列表.Clear();
    }

    public void 行动_状态机() => 增益植物.状态机(this, Data_主属性, ref 状态机_当前动画, 规格);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 增益植物.目标判断(Data_主属性, data, 规格);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 增益植物.范围判断(Data_主属性, data, 规格);

    /// <summary>The knights its death enrages: living, detectable, solid allied normal-layer knights within its reach.</summary>
    public bool 判断_目标判断_骑士(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && !ReferenceEquals(data, d) && data.判断_阵营 == d.判断_阵营 && data.种植判断_普通
            && data.种族_骑士 && !data.特性_无法被单位检测 && !data.特性_非实体单位 && 增益植物.在范围内(d, data);
    }

    public void 行动_目标集判断() => 增益植物.扫描(Data_主属性, 规格, 列表);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            施放();
    }

    /// <summary>The cast, with the level every ally it reaches holds: the princesses of the board, of any camp, three at most.</summary>
    void 施放()
    {
        var d = Data_主属性;
        增益植物.开始施放(this, d, 规格, 列表);
        int 层数 = 0;
        foreach (var 单位 in 列表)
            if (单位 != null && 单位.标签 == "公主向日葵")
                层数++;
        if (层数 > 最高层数)
            层数 = 最高层数;
        foreach (var 单位 in 列表)
        {
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            增益植物.叠加并施加(物体_BUFF, 单位, 规格, 挂上);
            单位.状态_公主向日葵状态 = 层数;
        }
        列表.Clear();
    }
}
