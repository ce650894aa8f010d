using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The record of a projectile. The firing unit fills it right after instantiating the template, before the
/// projectile starts; the projectile's behaviour then moves, hits and dies by it. A projectile is dead once
/// <see cref="生命值_当前值"/> is 0 or below.
/// </summary>
public sealed class Data_子弹主属性 : Behaviour
{
    public ArmatureComponent? Data_Arm;

    /// <summary>The trigger; taken at start-up from the projectile's own object.</summary>
    public BoxCollider2D? Data_Col;

    public Sprite? 图标;

    /// <summary>World x at the previous physics step: the rear end of the swept box.</summary>
    public float 碰撞_碰撞箱上位置;

    /// <summary>The collider's authored width, read at start-up.</summary>
    public float 碰撞_碰撞箱厚度;

    /// <summary>Lifetime in game seconds; 0 or less means none.</summary>
    public float 生命周期 = -1f;

    public float 生命值_上限值;

    /// <summary>Hits left: above 0 the projectile flies and can hit.</summary>
    public float 生命值_当前值;

    /// <summary>Not normalised: the shot moves by this times <see cref="移动_移动速度"/> per game second.</summary>
    public Vector2 移动_方向;

    public float 移动_移动速度;
    public float 移动_高度速度;
    public float 攻击_伤害值;
    public Data_单位主属性? 判断_当前目标;
    public float 判断_当前方向;
    public float 判断_高度;
    public float 判断_速度倍率;
    public int 判断_阵营;
    public int 判断_行;

    /// <summary>The victim's resistances count twice against this projectile.</summary>
    public bool 特性_双倍抗性;

    SortingGroup? 排序组;
    bool 已找排序组;

    /// <summary>The sorting group the art is drawn by, looked up once rather than every physics step.</summary>
    internal SortingGroup? 图像层
    {
        get
        {
            if (!已找排序组 && Data_Arm != null)
            {
                排序组 = Data_Arm.GetComponent<SortingGroup>();
                已找排序组 = true;
            }
            return 排序组;
        }
    }

    protected override void Start()
    {
        Data_Col = GetComponent<BoxCollider2D>();
        if (Data_Col == null)
            return;
        碰撞_碰撞箱厚度 = Data_Col.Size.X;
        碰撞_碰撞箱上位置 = Transform.Position.X;
    }

    /// <summary>The lifetime runs in game time; when it runs out the projectile is dead, and it never counts again.</summary>
    protected override void Update()
    {
        if (生命周期 <= 0f)
            return;
        生命周期 -= Time.DeltaTime * 单位行为.游戏速度();
        if (生命周期 <= 0f)
            生命值_当前值 = 0f;
    }
}
