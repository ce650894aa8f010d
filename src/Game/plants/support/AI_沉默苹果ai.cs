using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The silence apple: whoever eats it to the core can never attack again, unless food cannot harm it.</summary>
public sealed class AI_沉默苹果ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The eaten reaction has run.</summary>
    public bool 被吃掉;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, null, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A)
    {
        if (被吃掉 || !伤害消息.读取(A, out var 弹药类型, out var 攻击者))
            return;
        if (弹药类型 != 伤害_弹药类型.啃食近战 || Data_主属性.生命值_当前值 > 0f)
            return;
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 == null || 对方.特性_免疫食物中毒)
            return;
        对方.状态_沉默苹果沉默 = 1f;
        被吃掉 = true;
        Destroy(GameObject);
    }
}
