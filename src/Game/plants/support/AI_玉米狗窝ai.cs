using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The corn dog's kennel, left in the dog's home cell: drawn just above what stands at its height, it goes when its
/// dog is gone or its own hit points run out, and its end, for whatever reason, takes the dog with it.
/// </summary>
public sealed class AI_玉米狗窝ai : Behaviour
{
    const int 层偏移 = 1;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Its corn dog, set by the dog.</summary>
    public GameObject? 主人;

    SortingGroup? 层;

    protected override void Start()
    {
        var 动画 = Data_主属性.Data_Arm;
        层 = 动画 != null ? 动画.GetComponent<SortingGroup>() : null;
        Update();
    }

    protected override void Update()
    {
        植物模板.层更新(层, this, 层偏移);
        if (主人 == null || Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (主人 != null)
            Destroy(主人);
    }
}
