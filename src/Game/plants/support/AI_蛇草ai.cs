using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The snake grass: bites the nearest enemy in front of it with one to three heads, each head adding its bite; a
/// snake grass card planted on it grows a head. At 0 hit points it flees to the cell three units behind it with full
/// hit points, or, where that cell is taken, loses a head instead of dying while it has one to spare.
/// </summary>
public sealed class AI_蛇草ai : Behaviour
{
    const float 逃跑距离 = 3f;
    const float 探测下移 = 0.5f;

    /// <summary>The nearest-target test by |Δx| to the near edge, in front, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    static readonly string[] 第二头 = ["左眼1", "右眼1", "头部1", "舌头1", "身体1"];
    static readonly string[] 第三头 = ["左眼11", "右眼11", "头部11", "舌头11", "身体11"];
    static readonly string[] 闲置状态 = ["stand", "spell"];
    static readonly string[] 攻击状态 = ["attack"];

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_逃跑 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Collider2D> 碰撞集 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        头改变();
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

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The full scan at every call, whatever the timer: the nearest passing unit of its row.</summary>
    public void 行动_目标集判断() => 植物目标判断.最近扫描(Data_主属性, 条件);

    /// <summary>Shows as many heads as the record counts; a hidden head is locked so that no clip shows it again.</summary>
    public void 头改变()
    {
        switch (Data_主属性.状态_蛇草头)
        {
            case 1:
                显示头(第二头, false);
                显示头(第三头, false);
                break;
            case 2:
                显示头(第二头, true);
                显示头(第三头, false);
                break;
            case 3:
                显示头(第二头, true);
                显示头(第三头, true);
                break;
        }
    }

    void 显示头(string[] 插槽, bool 显示)
    {
        var 动画 = Data_主属性.Data_Arm;
        if (动画 == null)
            return;
        foreach (var 名 in 插槽)
        {
            var 槽 = 动画.Armature.GetSlot(名);
            if (槽 == null)
                continue;
            槽.DisplayIndex = 显示 ? 0 : -1;
            槽.DisplayController = 显示 ? null : "null";
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                咬();
                break;
            case "SPELL_END":
                d.状态机_状态 = "stand";
                break;
            case "ATTACK_END":
                if (d.状态机_状态 == "attack")
                    d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Two bites per head count, a cutting one and a venomous one.</summary>
    void 咬()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_随机音效(音效_攻击);
        float 伤害 = 近战植物.基础伤害(d) * d.状态_蛇草头;
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.啃食近战, false);
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.啃食近战, false);
        近战植物.受伤(目标);
    }

    /// <summary>Runs after the record's own handler, so the hit points already show the hit.</summary>
    public void 事件响应_伤害(object A)
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        逃跑();
        if (d.生命值_当前值 > 0f || d.状态_蛇草头 < 2)
            return;
        d.状态_蛇草头 -= 1;
        头改变();
        d.生命值_当前值 = d.生命值_上限值;
    }

    /// <summary>Moves to the cell three units behind, if that cell has a board cell and no plant on its normal layer.</summary>
    void 逃跑()
    {
        var d = Data_主属性;
        Vector3 p = Transform.Position;
        var 格子 = 查找格子(new Vector2(p.X - 逃跑距离 * d.判断_前进方向, p.Y));
        if (格子 == null)
            return;
        Vector3 格 = 格子.Position;
        Data_单位主属性? 水承载 = null;
        Physics2D.OverlapPointAll(new Vector2(格.X, 格.Y - 探测下移), 碰撞集);
        for (int i = 0; i < 碰撞集.Count; i++)
        {
            if (!碰撞集[i].CompareTag("单位"))
                continue;
            var 单位 = 碰撞集[i].GetComponent<Data_单位主属性>();
            if (单位 == null)
                continue;
            if (单位.判断_占据格子 && 单位.种植判断_普通)
            {
                碰撞集.Clear();
                return;
            }
            if (单位.底座_水承载)
                水承载 = 单位;
        }
        碰撞集.Clear();
        if (水承载 != null)
        {
            d.特性_可下水 = true;
            d.判断_高度 = 水承载.判断_身高;
            水承载.承载单位.Add(d);
        }
        else
            d.特性_可下水 = false;
        Transform.Position = new Vector3(格.X, p.Y, p.Z);
        d.生命值_当前值 = d.生命值_上限值;
        d.状态机_状态 = "spell";
        输出.输出_随机音效(音效_逃跑);
    }

    Transform? 查找格子(Vector2 点)
    {
        Physics2D.OverlapPointAll(点, 碰撞集);
        Transform? 格子 = null;
        for (int i = 0; i < 碰撞集.Count && 格子 == null; i++)
            if (碰撞集[i].CompareTag("地图格子"))
                格子 = 碰撞集[i].Transform;
        碰撞集.Clear();
        return 格子;
    }
}
