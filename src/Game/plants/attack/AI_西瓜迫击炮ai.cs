using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The melon mortar, planted on a pitcher: it takes the nearest enemy of its own row or of either neighbouring row
/// and fires three shells of the pitcher's ammunition per attack, scattered over the target's row and the rows
/// around it. The shells carry no target: each bursts on what it meets low enough, or on the ground.
/// </summary>
public sealed class AI_西瓜迫击炮ai : Behaviour
{
    const float 起始高度 = 2.4f;
    const float 上升速度 = 30f;
    const int 炮弹数 = 3;
    const float 散布 = 3f;
    const float 上行偏移 = 3f;
    const float 下行偏移 = -2.5f;

    /// <summary>The pitchers' tests, widened to the rows next to the mortar's.</summary>
    static readonly 植物目标条件 条件 = new() { 碰撞掩码 = 投掷植物.敌人碰撞, 行距 = 1 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shell thrown on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    /// <summary>Carried over from the template; the mortar fires in silence.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Shows the icon of the ammunition loaded.</summary>
    public SpriteRenderer? 图标;

    /// <summary>The <c>标签</c> of the pitcher whose ammunition it fires.</summary>
    public string 子弹名字 = "";

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    /// <summary>
    /// Loads the ammunition of the pitcher tagged <paramref name="名字"/>: its name, its shell and the shell's icon. A
    /// name without a shell template leaves the mortar its own shell.
    /// </summary>
    public void 装填(string 名字)
    {
        子弹名字 = 名字;
        var 弹药 = Resources.Load<GameObject>("BT_子弹_" + 名字);
        if (弹药 == null)
            return;
        物体_子弹 = 弹药;
        var 记录 = 弹药.GetComponent<Data_子弹主属性>();
        if (图标 != null && 记录 != null)
            图标.Sprite = 记录.图标;
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机() => 投掷植物.状态机(this, Data_主属性, ref 状态机_当前动画, 条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    /// <summary>The armature by its y; the ammunition icon just behind it.</summary>
    public void 行动_层更新()
    {
        植物模板.层更新(层, this);
        if (图标 != null)
            图标.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, -1);
    }

    /// <summary>A non-obstacle enemy in reach within one row, nearer than a held one; an obstacle held gives way to any.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷植物.敌人判断(Data_主属性, data, 条件);

    /// <summary>An obstacle in reach within one row, nearer than whatever is held.</summary>
    public bool 判断_目标判断_障碍物(Data_单位主属性 data) => 投掷植物.障碍物判断(Data_主属性, data, 条件);

    /// <summary>With a full timer: the nearest non-obstacle enemy of the three rows, else the nearest obstacle.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (!植物模板.可扫描(d))
            return;
        行单位集.三行(d.判断_行, 三行单位);
        投掷植物.扫描(d, 三行单位, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Three shells around the held target, or around the mortar itself without one, each into a row drawn at random.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 投掷植物.投掷重置范围);
        if (物体_子弹 == null)
            return;
        for (int i = 0; i < 炮弹数; i++)
            发射(d, 物体_子弹);
    }

    /// <summary>
    /// The direction that carries a shell of speed factor <paramref name="k"/> across <paramref name="纵差"/> in y while
    /// it flies. Aimed at its own x the shell has no speed and no way to go: it comes down where it is.
    /// </summary>
    public static Vector2 飞行方向(float 方向, float k, float 纵差, float 速度) =>
        new(方向, 速度 > 0f ? k * 纵差 / 速度 : 0f);

    void 发射(Data_单位主属性 d, GameObject 模板)
    {
        var 子弹 = Instantiate(模板, Transform.Position, Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        float s = d.属性修正_尺寸;
        float 方向 = d.判断_当前方向;
        if (记录 != null)
        {
            记录.判断_阵营 = d.判断_阵营;
            记录.攻击_伤害值 = d.攻击_伤害值 * d.属性修正_伤害值;
            记录.生命值_上限值 = 1f;
            记录.生命值_当前值 = 1f;
            记录.判断_速度倍率 = Random.Range(0.8f, 1.2f);
            记录.判断_高度 = 起始高度 * s;
            记录.移动_高度速度 = 上升速度 - 记录.判断_高度;
            记录.判断_当前方向 = 方向;

            var 目标 = d.判断_当前目标;
            var 基准 = 目标 != null ? 目标 : d;
            int 行 = 基准.判断_行;
            Vector3 基点 = 基准.Transform.Position;
            float 偏移Y = 0f;
            int 行偏移 = Random.Range(-1, 2);
            var 管理器 = Mannger_游戏管理器.GetMannger;
            int 最大行数 = 管理器 != null ? 管理器.最大行数 : 5;
            if (行偏移 == 1 && 行 > 1)
            {
                行 -= 1;
                偏移Y = 上行偏移;
            }
            else if (行偏移 == -1 && 行 < 最大行数)
            {
                行 += 1;
                偏移Y = 下行偏移;
            }
            记录.判断_行 = 行;
            float 目标X = 基点.X + Random.Range(-散布, 散布);
            float 目标Y = 基点.Y + 偏移Y;

            float k = 记录.判断_速度倍率;
            float 速度 = k * 投掷植物.落点比例 * MathF.Abs(子弹.Transform.Position.X - 目标X);
            记录.移动_移动速度 = 速度;
            记录.移动_方向 = 飞行方向(方向, k, 目标Y - Transform.Position.Y, 速度);
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        子弹.Transform.LocalScale = new Vector3(s * 方向, s, s);
    }
}
