using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The flame emperor flower: burns everything beside it on its lane that is not of fire, either camp, with a fixed
/// aura; and, ready, is aimed by the player: a press on it ("redy"), a drag of its marker and a release in the play
/// area drop a slow flame zone there ("attack", until the zone is gone). It then recharges ("cd").
/// </summary>
public sealed class AI_焰皇花ai : Behaviour
{
    const float 瞄准距离 = 1f;

    /// <summary>The pointer is read on the plane this far in front of the camera: the board's.</summary>
    const float 指针深度 = 10f;

    const float 火区寿命 = 10f;
    const float 火区速度 = 0.75f;
    const float 光环伤害 = 20f;

    /// <summary>Ground, low, prone and low-air units.</summary>
    const int 光环碰撞 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.伏地 | 1 << (int)单位_碰撞类型.低空;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The flame zone it drops (<see cref="BAI_焰皇花子弹ai"/>).</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The flame zone it has dropped, while that lasts.</summary>
    public GameObject? 子弹;

    /// <summary>The aim marker, shown only while aiming.</summary>
    public GameObject? 标记;

    /// <summary>Aiming: pressed on the flower and not yet released.</summary>
    public bool 攻击状态;

    /// <summary>Where the zone is dropped.</summary>
    public Vector3 攻击位置;

    /// <summary>The aura timer, in game seconds.</summary>
    public float 攻击间隔2;

    /// <summary>The aura's period.</summary>
    public float 攻击间隔_上限2;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    int 场景范围层 = -2;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 扫描: false);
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
        瞄准(d);
        d.判断_当前方向 = d.判断_前进方向;
        植物模板.攻击计时(this, d);
        光环(d);
        bool 满 = d.攻击_间隔 >= d.攻击_间隔上限;
        switch (d.状态机_状态)
        {
            case "stand":
                if (!满)
                    d.状态机_状态 = "cd";
                break;
            case "cd":
                if (满)
                    d.状态机_状态 = "stand";
                break;
            case "attack":
                if (d.特征_无法攻击 || 子弹 == null)
                {
                    状态机_当前动画 = "";
                    d.状态机_状态 = "stand";
                }
                break;
        }
    }

    /// <summary>
    /// The player's aim, only while ready, not dropping and with no card in hand: a press within 1 of the flower
    /// starts it, the held pointer drags the marker, and the release drops the zone where the marker is, in the play
    /// area and while the game runs; any other release cancels. A frame that fails these is not seen at all.
    /// </summary>
    void 瞄准(Data_单位主属性 d)
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.状态机_状态 == "attack" || (关卡 != null && 关卡.全局_当前选择卡槽 != null))
            return;
        bool 可动 = d.属性修正_全局速度 * d.属性修正_攻击速度 > 0f;
        if (Input.GetMouseButtonDown(0) && 可动 && Vector3.Distance(指针点(), Transform.Position) < 瞄准距离)
        {
            攻击状态 = true;
            d.状态机_状态 = "redy";
            显示标记(true);
        }
        if (!攻击状态)
            return;
        if (Input.GetMouseButton(0) && 标记 != null)
            标记.Transform.Position = 指针点();
        if (!Input.GetMouseButtonUp(0) || !可动)
            return;
        攻击状态 = false;
        显示标记(false);
        Vector3 指针 = 指针点();
        if (单位行为.游戏速度() > 0f && 在场景范围(指针))
            投放(d, 标记 != null ? 标记.Transform.Position : 指针);
        else
            d.状态机_状态 = "stand";
    }

    /// <summary>The pointer on the board's plane, by the main camera (its screen position where there is no camera).</summary>
    Vector3 指针点()
    {
        var 镜头 = Camera.Main;
        Vector3 屏幕 = Input.MousePosition;
        if (镜头 == null)
            return new Vector3(屏幕.X, 屏幕.Y, 0f);
        var p = 镜头.ScreenToWorldPoint(new Vector3(屏幕.X, 屏幕.Y, 指针深度));
        return new Vector3(p.X, p.Y, 镜头.Transform.Position.Z + 指针深度);
    }

    bool 在场景范围(Vector3 点)
    {
        if (场景范围层 == -2)
            场景范围层 = Physics2D.Layers.NameToLayer("场景范围");
        return 场景范围层 >= 0 && Physics2D.OverlapPoint(new Vector2(点.X, 点.Y), 1 << 场景范围层) != null;
    }

    void 显示标记(bool 显示)
    {
        if (标记 != null)
            标记.SetActive(显示);
    }

    /// <summary>The flame zone at the drop point: it burns for 10 game seconds, drifting slowly along the flower's facing.</summary>
    void 投放(Data_单位主属性 d, Vector3 位置)
    {
        攻击位置 = 位置;
        d.状态机_状态 = "attack";
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        if (物体_子弹 == null)
            return;
        子弹 = Instantiate(物体_子弹, 攻击位置, Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        if (记录 != null)
        {
            记录.判断_阵营 = d.判断_阵营;
            记录.攻击_伤害值 = d.攻击_伤害值 * d.属性修正_伤害值;
            记录.生命周期 = 火区寿命;
            记录.生命值_上限值 = 1f;
            记录.生命值_当前值 = 1f;
            记录.移动_方向 = new Vector2(d.判断_当前方向, 0f);
            记录.移动_移动速度 = 火区速度;
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        float 尺寸 = d.属性修正_尺寸;
        子弹.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
    }

    /// <summary>Every period, a fixed 20 of armour-piercing fire on each unit of its row that passes the aura test.</summary>
    void 光环(Data_单位主属性 d)
    {
        if (攻击间隔2 < 攻击间隔_上限2)
            攻击间隔2 += 单位行为.游戏速度() * d.属性修正_攻击速度 * Time.DeltaTime * d.属性修正_全局速度;
        if (攻击间隔2 < 攻击间隔_上限2)
            return;
        攻击间隔2 = 0f;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断_光环(单位))
                continue;
            输出.输出_伤害(GameObject, 单位.GameObject, 光环伤害, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.范围伤害, true);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
    }

    /// <summary>
    /// The aura burns whatever is not of fire, of either camp, visible, on or near the ground or low in the air, whose
    /// near edge is within the flower's size.
    /// </summary>
    public bool 判断_目标判断_光环(Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.种族_火属性 || data.特性_无法被单位检测)
            return false;
        if ((光环碰撞 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        Vector3 a = Transform.Position;
        Vector3 b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度 <= Data_主属性.属性修正_尺寸;
    }

    /// <summary>Recharging and aiming play at the idle speed, as "stand" does.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 is "cd" or "redy")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "DEATH")
            Destroy(GameObject);
    }
}
