using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pole-vault zombie: runs with its pole at three times its pace and vaults over the first plant it meets, then
/// walks and bites as the normal zombie does. A plant that cannot be crossed stops the vault in front of it and takes
/// the pole; running past the far base line without meeting a plant makes it drop the pole too.
/// </summary>
public sealed class AI_撑杆僵尸ai : Behaviour
{
    const float 奔跑倍率 = 3f;
    const float 撑杆跳倍率 = 10f;
    const float 撑杆范围倍率 = 1.5f;
    const float 阻挡距离 = 0.5f;

    static readonly 僵尸规格 规格 = new() { 胳膊高度 = 1.05f, 头部高度 = 2.8f, 重建断臂有声 = true };

    /// <summary>Without the pole it stands, walks and bites at the template's clip speeds; the vault runs at the walk's.</summary>
    static readonly 片段速度 速度表 = new(("stand_ty", "stand"), ("walk_ty", "walk"), ("ty", "walk"), ("attack_ty", "attack"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played on the vault clip's "TY_SOUND".</summary>
    public List<AudioClip> 音效_撑杆跳 = new();

    /// <summary>Still running with the pole; cleared for good by the vault, a plant that cannot be crossed or the far base line.</summary>
    public bool 撑杆模式 = true;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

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

    /// <summary>The template's bands; the pole goes with the unit when it dies.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        僵尸模板.生命值检测(this, d, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
        if (d.生命值_当前值 <= 0f)
            收起撑杆();
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "stand_ty" || s == "walk" || s == "walk_ty"))
            状态改变_攻击();
        if (!d.特征_无法移动 && (s == "stand" || s == "stand_ty"))
            状态改变_移动();
        if (s != "walk" && s != "walk_ty" && s != "ty")
            移动速率 = 0f;

        switch (d.状态机_状态)
        {
            case "walk":
                奔跑(d);
                break;
            case "ty":
                撑杆跳(d);
                break;
            case "walk_ty":
                if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
                    d.状态机_状态 = "stand_ty";
                else
                    僵尸模板.行走(this, d, 移动速率);
                break;
            case "attack_ty":
                var 咬 = d.判断_当前目标;
                if (d.特征_无法攻击 || 咬 == null)
                    d.状态机_状态 = "stand_ty";
                else if (d.生命值_临界状态 <= 1)
                    僵尸模板.啃食(this, d, 咬, 1f, 音效_吞噬);
                break;
        }
    }

    /// <summary>The run with the pole: past the far base line it drops the pole; a barred attack does not stop it.</summary>
    void 奔跑(Data_单位主属性 d)
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        float x = Transform.Position.X;
        if (游戏 != null && (d.判断_前进方向 >= 0f ? x > 游戏.地图右底线 : x < 游戏.地图左底线))
        {
            d.状态机_状态 = "stand";
            撑杆模式 = false;
            return;
        }
        if (d.特征_无法移动)
            d.状态机_状态 = "stand";
        else
            僵尸模板.行走(this, d, 奔跑倍率 * 移动速率);
    }

    /// <summary>The vault carries the unit over its target; one that cannot be crossed puts it back in front of its edge.</summary>
    void 撑杆跳(Data_单位主属性 d)
    {
        僵尸模板.行走(this, d, 撑杆跳倍率 * 移动速率);
        var 目标 = d.判断_当前目标;
        if (目标 == null || !目标.特性_跨越阻挡)
            return;
        Vector3 位置 = Transform.Position;
        float 目标X = 目标.Transform.Position.X;
        float 边缘 = 目标.判断_厚度;
        if (d.判断_当前方向 > 0f && 位置.X > 目标X - 边缘)
            位置.X = 目标X - (边缘 + 阻挡距离);
        else if (d.判断_当前方向 < 0f && 位置.X < 目标X + 边缘)
            位置.X = 目标X + (边缘 + 阻挡距离);
        else
            return;
        Transform.Position = new Vector3(位置.X, 位置.Y, 0f);
        收起撑杆();
        撑杆模式 = false;
        d.状态机_状态 = "stand";
        d.判断_碰撞类型 = 单位_碰撞类型.地面;
    }

    void 收起撑杆()
    {
        僵尸模板.设置插槽(Data_主属性, "撑杆", -1, "null");
        僵尸模板.设置插槽(Data_主属性, "撑杆1", -1, "null");
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    /// <summary>
    /// The vault test: a living, visible enemy on the ground or low, strictly in front (no slack for its width), on
    /// the row and within one and a half times the reach.
    /// </summary>
    public bool 判断_目标判断_撑杆模式(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 != 单位_碰撞类型.地面 && data.判断_碰撞类型 != 单位_碰撞类型.低矮)
            return false;
        Vector3 自身 = Transform.Position;
        Vector3 对方 = data.Transform.Position;
        if (d.判断_当前方向 > 0f ? 对方.X < 自身.X : 对方.X > 自身.X)
            return false;
        float 距离 = new Vector2(对方.X - 自身.X, 对方.Y - 自身.Y).Length() - data.判断_厚度;
        return 距离 <= d.攻击_范围 * 撑杆范围倍率 * d.属性修正_尺寸 && data.判断_行 == d.判断_行;
    }

    /// <summary>With the pole a target starts the vault (the unit flies over it), without it the bite.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null)
            return;
        if (撑杆模式)
        {
            d.状态机_状态 = "ty";
            d.判断_碰撞类型 = 单位_碰撞类型.飞行;
        }
        else
            d.状态机_状态 = "attack_ty";
    }

    public void 状态改变_移动()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null)
            d.状态机_状态 = 撑杆模式 ? "walk" : "walk_ty";
    }

    /// <summary>With the pole, the first unit of the row the vault may take; without it, the template's nearest target.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!撑杆模式)
        {
            僵尸模板.目标扫描(d);
            return;
        }
        if (d.判断_行 == 0)
            return;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断_撑杆模式(单位))
            {
                d.判断_当前目标 = 单位;
                return;
            }
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "WALK0":
                移动速率 = 0f;
                return;
            case "TY":
                // The landing: on the ground past the plant, without the pole.
                撑杆模式 = false;
                d.判断_当前目标 = null;
                d.状态机_状态 = "stand_ty";
                d.判断_碰撞类型 = 单位_碰撞类型.地面;
                return;
            case "TY_SOUND":
                输出.输出_随机音效(音效_撑杆跳);
                return;
        }
        僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }
}
