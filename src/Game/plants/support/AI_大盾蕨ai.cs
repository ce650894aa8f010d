using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The big-shield fern: its shield "盾牌" shows the armour's wear and breaks for good; a blow or a shot on the
/// remaining armour clanks. It never freezes when bitten, and its hit points have no look.
/// </summary>
public sealed class AI_大盾蕨ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    public List<AudioClip> 音效_铁桶 = new();

    /// <summary>Kept at 0: the fern has no chew freeze.</summary>
    public float 受伤;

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

    /// <summary>Armour bands 0 → 1 → 2 → 3 (hidden), in one frame after a large hit, never back.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        防具外观.更新(d, "盾牌");
        植物模板.生命值检测(this, d);
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A) => 防具外观.击中(A, Data_主属性, 音效_铁桶);
}
