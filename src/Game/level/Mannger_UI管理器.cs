/*
 * Runs a battle scene through one object that other code reaches by GetMannger. Start builds the
 * card bars and, outside two-player matches, loads the level's preview and wave configuration by
 * the name stored in Prefs. Update reads the game speed once, then works through scores, taps,
 * currency caps, keys, falling suns, two-player income, buttons and counters. The speed held by
 * Mannger_游戏管理器 is what pauses play: at 0 the sun timer, the income and the taps stand still, and
 * the end-of-level methods set it to 0 along with 游戏结束. Two-player, endless and sandbox work is
 * handed to 双人对战, 无尽关卡, 无尽存档 and 沙盒面板.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The level manager of a battle scene: level flags, both currencies and their counters, the card bars and the
/// level's set-up from its templates, sky suns, pause and speed, the pointer pickups and the end of the level.
/// </summary>
public sealed class Mannger_UI管理器 : Behaviour, IContentCheck
{
    /// <summary>Both currencies are capped at this every frame.</summary>
    public const int 资源上限 = 9975;

    /// <summary>
    /// One slot per thread, filled by Awake. GetMannger also compares worlds, so a manager left
    /// over from another world on the same thread reads as null.
    /// </summary>
    [ThreadStatic] static Mannger_UI管理器? 实例;

    /// <summary>The level manager of the scene running on this thread, or null (menus have none).</summary>
    public static Mannger_UI管理器? GetMannger =>
        实例 != null && ReferenceEquals(实例.GameObject.World, World.Current) ? 实例 : null;

    // ---- level flags ----

    public bool 模式_PVP;
    public bool 无尽模式;
    public bool 沙盒模式;

    /// <summary>"黄金时间", "蘑菇派对", "病毒性扩散", or empty.</summary>
    public string 挑战关卡标签 = "";

    /// <summary>
    /// Set by 双人对战.开始 when a match begins. Closing the pause menu restarts the clock only if this
    /// is true, so the card choice stays stopped.
    /// </summary>
    public bool 开始战斗;
    /// <summary>
    /// Set by the defeat and both two-player victories. It blocks the pause menu, the speed button
    /// and further score checks.
    /// </summary>
    public bool 游戏结束;

    /// <summary>An ice flower stands in a row set: chilled units take 1.5 times damage.</summary>
    public bool 状态_冰花;

    // ---- currencies and counters ----

    /// <summary>Camp 1's suns.</summary>
    public int 资源_阳光;

    /// <summary>Camp 2's brains.</summary>
    public int 资源_阳光2;

    /// <summary>
    /// Also a switch: without this counter, Update does not look for suns and brains under the
    /// pointer.
    /// </summary>
    public Text? UI_阳光框;
    public Text? UI_阳光框2;

    // ---- card bars and selections ----

    public List<Data_卡槽> UI_卡牌框集 = new();
    public List<Data_卡槽> UI_卡牌框集2 = new();
    public Data_卡槽? 全局_当前选择卡槽;
    public Data_卡槽? 全局_当前选择卡槽2;

    // ---- two-player scores and perks ----

    /// <summary>Camp-1 flags fallen.</summary>
    public int 分数;

    /// <summary>Camp-2 flags fallen.</summary>
    public int 阵营2分数;

    /// <summary>
    /// These six perks are set by 双人对战.开战 when a card in that camp's bar carries the matching 标签.
    /// </summary>
    public bool 阵营1准备充分;
    public bool 阵营2准备充分;
    public bool 阵营1大锅;
    public bool 阵营2大锅;
    public bool 阵营1Z科技保险公司;
    public bool 阵营2Z科技保险公司;

    // ---- the manager's own fields ----

    public float 状态判断间隔;
    public float 暂停菜单速度;

    public int 卡牌框数 = 6;
    public GameObject? 物体_卡牌框;
    public Transform? UI_卡牌框;
    public Transform? UI_卡牌框2;
    public Transform? UI_总选卡框;
    public Transform? UI_总选卡框2;
    public Transform? UI_选择卡牌框;
    public Transform? UI_选择卡牌框2;
    public Image? UI_选卡信息图像;
    public Image? UI_选卡信息图像2;
    public Text? UI_选卡信息文字;
    public Text? UI_选卡信息文字2;
    public Sprite? 卡槽图像_绿卡;
    public Sprite? 卡槽图像_紫卡;
    public Button? 开始战斗按钮;
    public Button? 开始战斗按钮2;

    public Data_刷怪器? UI_刷怪器;
    public Transform? UI_僵尸预览;
    public Text? UI_关卡名称;
    public GameObject? 物体_字幕;

    public GameObject? 物体_阳光;
    /// <summary>
    /// Counts up in game seconds to 阳光降落_冷却上限: at the default 15 a sun falls every 15 seconds at
    /// speed 1 and every 7.5 at speed 2.
    /// </summary>
    public float 阳光降落_冷却;
    public float 阳光降落_冷却上限 = 15f;

    public Transform? UI_暂停菜单;
    public Slider? 暂停菜单_音效;
    public Image? UI_加速按钮图像;

    public Transform? UI_游戏失败;
    public Transform? UI_游戏失败_无尽;
    public Text? UI_游戏失败文字_无尽;
    public Transform? UI_游戏胜利_无尽;
    public Transform? UI_阵营1胜利;
    public Transform? UI_阵营2胜利;

    public List<AudioClip> 音效_种植植物 = new();
    public List<AudioClip> 音效_种植植物_水中 = new();
    public List<AudioClip> 音效_铲子 = new();
    public List<AudioClip> 音效_错误 = new();
    public List<AudioClip> 音效_选取卡槽 = new();
    public List<AudioClip> 音效_游戏胜利 = new();
    public List<AudioClip> 音效_游戏失败 = new();

    public Text? UI_无尽波数;
    public Button? 无尽_查看按钮;
    public Button? 无尽_UI_继续游戏;
    public Button? 无尽_UI_新游戏;

    /// <summary>
    /// The two camp flags record which camp pressed; 已准备 below is the shared flag by which 双人对战.准备
    /// knows that a second press starts the match.
    /// </summary>
    public bool 阵营1已准备;
    public bool 阵营2已准备;
    public bool 已准备;
    public Transform? 按钮_隐藏阵营1;
    public Transform? 按钮_隐藏阵营2;
    public Transform? 分数框;
    public Transform? 阵营2分数框;
    public Transform? 分数1;
    public Transform? 分数2;
    public Transform? 分数3;
    public Transform? 失去分数1;
    public Transform? 失去分数2;
    public Transform? 失去分数3;
    public Transform? 阵营2分数1;
    public Transform? 阵营2分数2;
    public Transform? 阵营2分数3;
    public Transform? 阵营2失去分数1;
    public Transform? 阵营2失去分数2;
    public Transform? 阵营2失去分数3;
    public Transform? UI_PVP卡槽选择框1;
    public Transform? UI_PVP卡槽选择框2;
    public float PVP僵尸波数_冷却;
    public float PVP僵尸波数_冷却上限 = 90f;
    public int PVP僵尸波数;
    /// <summary>
    /// Both incomes are timers, not amounts: they count up to their _上限 and then pay 25. The limits
    /// have no default here, so a two-player scene must set them or CheckContent reports it.
    /// </summary>
    public float PVP植物收入;
    public float PVP植物收入_上限;
    public float PVP僵尸收入;
    public float PVP僵尸收入_上限;
    public GameObject? PVP自动僵尸1;
    public GameObject? PVP自动僵尸2;
    public GameObject? PVP自动僵尸3;

    public Dropdown? 沙盒数据栏_阵营;
    public Dropdown? 沙盒数据栏_方向;
    public Image? 沙盒数据栏_暂停;
    public InputField? 沙盒数据栏_生命值;
    public InputField? 沙盒数据栏_临界值;
    public InputField? 沙盒数据栏_防具值;
    public InputField? 沙盒数据栏_攻击力;
    public InputField? 沙盒数据栏_移动速度;
    public InputField? 沙盒数据栏_移动动画;
    public InputField? 沙盒数据栏_攻击动画;
    public InputField? 沙盒数据栏_攻击范围;
    public InputField? 沙盒数据栏_尺寸;
    public Toggle? 沙盒数据栏_无法移动;
    public Toggle? 沙盒数据栏_无法攻击;
    public Toggle? 沙盒数据栏_植物叠加;
    public Toggle? 沙盒数据栏_无敌;
    public Toggle? 沙盒数据栏_白天;
    public int 沙盒数据_阵营;
    public float 沙盒数据_方向;
    public float 沙盒数据_生命值;
    public float 沙盒数据_临界值;
    public float 沙盒数据_防具值;
    public float 沙盒数据_攻击力;
    public float 沙盒数据_移动速度;
    public float 沙盒数据_移动动画;
    public float 沙盒数据_攻击动画;
    public float 沙盒数据_攻击范围;
    public float 沙盒数据_尺寸;
    public bool 沙盒数据_无法移动;
    public bool 沙盒数据_无法攻击;
    public bool 沙盒数据_植物叠加;
    public bool 沙盒数据_无敌;

    /// <summary>
    /// Scratch list shared by 点击目标 and 拾取指针下. Each query refills it, so a loop over it must not
    /// start another query.
    /// </summary>
    List<Collider2D> 指针下 = new();
    /// <summary>
    /// A starting value the currencies do not hold in play, so the first frame writes the text even
    /// when the amount is 0.
    /// </summary>
    int 显示阳光 = int.MinValue;
    int 显示阳光2 = int.MinValue;
    /// <summary>
    /// NaN differs from every number, so the first Update with a slider always stores its value.
    /// </summary>
    float 存储音效量 = float.NaN;

    protected override void Awake() => 实例 = this;

    /// <summary>A two-player period of 0 would pay its income every frame, paused or not.</summary>
    public ContentFault? CheckContent(ResourceStore resources)
    {
        if (!模式_PVP)
            return null;
        // Written as a negated "greater than" so that NaN fails too; "<= 0" would let it through.
        // The checks stop at the first bad period.
        if (!(PVP植物收入_上限 > 0f))
            return 周期错(nameof(PVP植物收入_上限), PVP植物收入_上限);
        if (!(PVP僵尸收入_上限 > 0f))
            return 周期错(nameof(PVP僵尸收入_上限), PVP僵尸收入_上限);
        if (!(PVP僵尸波数_冷却上限 > 0f))
            return 周期错(nameof(PVP僵尸波数_冷却上限), PVP僵尸波数_冷却上限);
        return null;
    }

    static ContentFault 周期错(string 字段, float 值) => new($"{字段}, a two-player period, above 0 seconds, not {值}", 字段);

    // ---- level set-up ----

    protected override void Start()
    {
        if (无尽模式)
            无尽关卡.校正波数(this);
        if (无尽模式 && Prefs.GetInt("无尽_当前波数", 0) >= 2)
            无尽读取数据();
        // The slider must take the saved volume before Update runs, because Update writes the
        // slider's value back to Prefs and would otherwise overwrite the player's setting.
        if (暂停菜单_音效 != null)
            暂停菜单_音效.Value = Prefs.GetFloat("音效量", 1f);
        if (卡牌框数 >= 1)
        {
            if (UI_卡牌框 != null)
            {
                建卡牌框(UI_卡牌框, UI_卡牌框集);
                // The level set-up depends on the first bar: a scene without UI_卡牌框, or with 卡牌框数
                // below 1, loads neither preview nor waves.
                if (!模式_PVP)
                    设置关卡();
            }
            if (UI_卡牌框2 != null)
                建卡牌框(UI_卡牌框2, UI_卡牌框集2);
        }
        重选无尽卡槽();
    }

    void 建卡牌框(Transform 卡牌框, List<Data_卡槽> 卡牌框集)
    {
        if (物体_卡牌框 == null)
            return;
        for (int i = 0; i < 卡牌框数; i++)
        {
            var 框 = Instantiate(物体_卡牌框, 卡牌框);
            框.Transform.LocalScale = Vector3.One;
            var 卡槽 = 框.GetComponent<Data_卡槽>();
            // A copy without Data_卡槽 stays visible in the bar but is left out of the list, so
            // 卡牌框已满 does not wait for it.
            if (卡槽 == null)
                continue;
            卡槽.模式_被选卡框 = true;
            卡牌框集.Add(卡槽);
        }
    }

    void 设置关卡()
    {
        if (无尽模式)
        {
            if (UI_无尽波数 != null)
            {
                UI_无尽波数.GameObject.SetActive(true);
                UI_无尽波数.Value = "第 " + Prefs.GetInt("无尽_当前波数", 1) + " 波";
            }
            if (无尽_查看按钮 != null)
                无尽_查看按钮.GameObject.SetActive(true);
        }
        string 关卡 = Prefs.GetString("关卡", "");
        // With no stored level name the endless counter and view button above are already shown,
        // but nothing is loaded by name.
        if (关卡.Length == 0)
            return;
        if (UI_关卡名称 != null)
            UI_关卡名称.Value = 无尽模式 ? "无尽模式" : 关卡;
        // The stored name only ever selects among the loaded templates.
        var 预览 = Resources.Load<GameObject>("僵尸预览_" + 关卡);
        if (预览 == null)
            Debug.LogWarning("No zombie preview template for the level '" + 关卡 + "'.");
        else if (UI_僵尸预览 != null)
        {
            // This local hides the static field 实例 within the block; the manager's own
            // registration is untouched.
            var 实例 = Instantiate(预览, UI_僵尸预览);
            实例.Transform.LocalPosition = Vector3.Zero;
            实例.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        }
        if (UI_刷怪器 == null)
            return;
        var 配置 = Resources.Load<GameObject>("刷怪器_" + 关卡);
        var 波次 = 配置 == null ? null : 配置.GetComponent<Data_刷怪器>();
        if (波次 == null)
        {
            Debug.LogWarning("No wave configuration template for the level '" + 关卡 + "'.");
            return;
        }
        UI_刷怪器.接管波次配置(波次);
        UI_刷怪器.UI_胜利面板_无尽 = UI_游戏胜利_无尽;
        // Scaling comes after the configuration is taken over and is applied to the scene's
        // spawner. Endless stage 5 gives 1 + 0.1 * 5 = 1.5 times the counts; other modes pass 1.
        无尽关卡数量(无尽模式 ? 1f + 0.1f * Prefs.GetInt("无尽_当前波数", 0) : 1f, UI_刷怪器);
    }

    void 重选无尽卡槽()
    {
        // A first slot that reads -1 means no selection was ever stored, so there is nothing to
        // choose again.
        if (!无尽模式 || UI_选择卡牌框 == null || Prefs.GetInt("无尽模式_卡槽1", -1) == -1 || UI_选择卡牌框.ChildCount == 0)
            return;
        for (int i = 0; i < UI_选择卡牌框.ChildCount; i++)
        {
            // The stored numbers are child positions in the card pool. Cards are clicked in pool
            // order, not slot order: with slot 1 holding 4 and slot 2 holding 0, child 0 is
            // clicked before child 4. The break keeps a card named by two slots from being clicked
            // twice.
            for (int k = 1; k <= 9; k++)
            {
                if (Prefs.GetInt("无尽模式_卡槽" + k, 0) != i)
                    continue;
                var 卡槽 = UI_选择卡牌框.GetChild(i).GetComponent<Data_卡槽>();
                if (卡槽 != null)
                    卡槽.点击();
                break;
            }
        }
    }

    // ---- the frame ----

    protected override void Update()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        // A missing game manager counts as speed 0, so the scene behaves as paused. The value is
        // kept for the whole frame, even if a victory or the pause menu changes the speed further
        // down.
        float 速度 = 游戏 == null ? 0f : 游戏.游戏属性_游戏速度;
        扫描冰花();
        if (分数1 != null && 速度 > 0f && !游戏结束)
        {
            显示分数(分数, 分数1, 分数2, 分数3, 失去分数1, 失去分数2, 失去分数3);
            // Two flags may fall in one frame: 2 then becomes 4, and the match must still end.
            if (分数 >= 3)
                PVP僵尸胜利();
        }
        // 游戏结束 is tested again here, so if both scores reach 3 in one frame the zombie victory
        // above stands and this one is skipped.
        if (阵营2分数1 != null && 速度 > 0f && !游戏结束)
        {
            显示分数(阵营2分数, 阵营2分数1, 阵营2分数2, 阵营2分数3, 阵营2失去分数1, 阵营2失去分数2, 阵营2失去分数3);
            if (阵营2分数 >= 3)
                PVP植物胜利();
        }
        if (Input.GetMouseButtonDown(0) && 全局_当前选择卡槽 == null && 速度 > 0f)
            点击目标();
        // The cap comes before the income step and the pickups, so what those add is cut back in
        // the next frame.
        if (资源_阳光 > 资源上限)
            资源_阳光 = 资源上限;
        if (资源_阳光2 > 资源上限)
            资源_阳光2 = 资源上限;
        // 无尽存档 is set to 0 by an endless defeat, which leaves no run to continue.
        if (无尽_UI_继续游戏 != null && Prefs.GetInt("无尽存档", 0) == 0)
            无尽_UI_继续游戏.Interactable = false;
        if (Input.GetKeyDown(KeyCode.Escape) || (Input.GetKeyDown(KeyCode.Space) && !模式_PVP))
            打开暂停菜单();
        if (UI_加速按钮图像 != null)
            UI_加速按钮图像.Color = 速度 >= 2f ? new Color(0.4f, 0.4f, 0.4f, 1f) : Color.White;
        if (暂停菜单_音效 != null && 暂停菜单_音效.Value != 存储音效量)
        {
            存储音效量 = 暂停菜单_音效.Value;
            Prefs.SetFloat("音效量", 存储音效量);
        }
        if (沙盒模式)
            沙盒面板.读取(this);
        降落阳光(速度);
        // Income time is scaled by the speed, so at speed 2 each period passes in half the real
        // time.
        if (模式_PVP)
            双人对战.收入步骤(this, Time.DeltaTime * 速度);
        if (开始战斗按钮 != null)
            开始战斗按钮.Interactable = 卡牌框已满(UI_卡牌框集);
        if (开始战斗按钮2 != null)
            开始战斗按钮2.Interactable = 卡牌框已满(UI_卡牌框集2);
        if (UI_阳光框 != null)
        {
            显示数目(UI_阳光框, 资源_阳光, ref 显示阳光);
            拾取指针下();
        }
        if (UI_阳光框2 != null)
            显示数目(UI_阳光框2, 资源_阳光2, ref 显示阳光2);
    }

    void 扫描冰花()
    {
        if (Time.Time < 状态判断间隔)
            return;
        // The row scan runs once every 2 seconds instead of every frame, so the flag can lag that
        // long behind an ice flower being placed or lost.
        状态判断间隔 = Time.Time + 2f;
        状态_冰花 = 六行单位.查找(0, static (u, _) => u.标签 == "冰花") != null;
    }

    static void 显示分数(int 值, Transform? 有1, Transform? 有2, Transform? 有3, Transform? 失1, Transform? 失2, Transform? 失3)
    {
        // Each flag has a standing and a lost picture, and one of the two shows. A score of 2
        // hides 有1 and 有2, shows 失1 and 失2, and leaves 有3 standing; 4 is drawn as 3.
        int 失去 = Math.Min(值, 3);
        显示(有1, 失去 < 1);
        显示(有2, 失去 < 2);
        显示(有3, 失去 < 3);
        显示(失1, 失去 >= 1);
        显示(失2, 失去 >= 2);
        显示(失3, 失去 >= 3);
    }

    static void 显示(Component? 物体, bool 显示)
    {
        if (物体 != null)
            物体.GameObject.SetActive(显示);
    }

    /// <summary>Fills the scratch list with the colliders under the pointer's world point.</summary>
    int 查询指针下()
    {
        var 镜头 = Camera.Main;
        // Without a main camera the raw pointer position is used as the world point.
        Vector3 指针 = 镜头 == null ? Input.MousePosition : 镜头.ScreenToWorldPoint(Input.MousePosition);
        return Physics2D.OverlapPointAll(new Vector2(指针.X, 指针.Y), 指针下);
    }

    /// <summary>Taps on the tap targets of the few plants that have one.</summary>
    void 点击目标()
    {
        int 数目 = 查询指针下();
        for (int i = 0; i < 数目; i++)
        {
            var 碰撞 = 指针下[i];
            if (!碰撞.CompareTag("点击碰撞"))
                continue;
            // The tap collider is a child object; the unit's data sits on its parent. The loop
            // does not stop at a hit, so overlapping targets all react to one press.
            var 父 = 碰撞.Transform.Parent;
            if (父 == null)
                continue;
            var 单位 = 父.GetComponent<Data_单位主属性>();
            if (单位 == null)
                continue;
            // The 标签 decides the reaction. The last case needs at least 1 stored energy and a unit
            // that is not attacking yet, so a repeated tap does not restart the attack.
            if (单位.标签 == "胡萝卜角龙")
                角龙切换(父, 单位);
            else if (单位.标签 == "霸王蕉")
                单位.状态_无法移动 = !单位.状态_无法移动;
            else if (单位.标签 == "美须藤")
                美须藤切换(父, 单位);
            else if (单位.标签 == "宇宙榛子炮" && 单位.状态机_状态 != "attack" && 单位.宇宙能量_当前值 >= 1)
                单位.状态机_状态 = "attack";
        }
    }

    /// <summary>The triceratops takes its defence posture, immune to crushes, or leaves it.</summary>
    void 角龙切换(Transform 父, Data_单位主属性 单位)
    {
        var 角龙 = 父.GetComponent<AI_胡萝卜角龙ai>();
        if (角龙 == null)
            return;
        // State, crush immunity and the defence value must change together in both branches. The
        // effect and the sound belong to entering the posture only.
        if (单位.状态机_状态 != "df")
        {
            单位.状态机_状态 = "df";
            // Shown on the triceratops that switched, wherever the manager stands.
            if (角龙.物体_状态切换 != null)
                Instantiate(角龙.物体_状态切换, 父.Position, Quaternion.Identity);
            播放(角龙.音效_状态切换);
            单位.特性_免疫碾压秒杀 = true;
            单位.状态_胡萝卜角龙防御 = 1f;
        }
        else
        {
            单位.状态机_状态 = "stand";
            单位.特性_免疫碾压秒杀 = false;
            单位.状态_胡萝卜角龙防御 = 0f;
        }
    }

    /// <summary>The beard vine switches its guard mode; leaving it releases the plants it guards.</summary>
    static void 美须藤切换(Transform 父, Data_单位主属性 单位)
    {
        var 藤 = 父.GetComponent<AI_美须藤ai>();
        if (藤 == null)
            return;
        单位.状态机_状态 = 单位.状态机_状态 == "spell" ? "stand" : "spell";
        // Called on both switches, on entering the guard mode as well as on leaving it.
        藤.取消护盾();
    }

    void 降落阳光(float 速度)
    {
        if (阳光降落_冷却 < 阳光降落_冷却上限)
            阳光降落_冷却 += Time.DeltaTime * 速度;
        if (阳光降落_冷却 < 阳光降落_冷却上限)
            return;
        // The timer restarts even when there is no sun template, and any excess over the limit is
        // dropped.
        阳光降落_冷却 = 0f;
        if (物体_阳光 == null)
            return;
        var 阳光 = Instantiate(物体_阳光, new Vector3(Random.Range(-10f, 8f), 14f, 0f), Quaternion.Identity);
        var 数据 = 阳光.GetComponent<Data_阳光>();
        if (数据 != null)
        {
            数据.Y落点 = Random.Range(-5f, 4f);
            数据.从天而降 = true;
            数据.阳光值 = 25;
            数据.尺寸 = 1f;
            数据.阵营 = 1;
        }
        阳光.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
    }

    static bool 卡牌框已满(List<Data_卡槽> 卡牌框集)
    {
        // One empty slot is enough to keep the start button off; a list with no slots counts as
        // full.
        foreach (var 卡槽 in 卡牌框集)
            if (卡槽 == null || 卡槽.资源_单位 == null)
                return false;
        return true;
    }

    /// <summary>The counter's text is rebuilt only when its number changes.</summary>
    static void 显示数目(Text 计数框, int 值, ref int 已显示)
    {
        if (值 == 已显示)
            return;
        已显示 = 值;
        计数框.Value = 值.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void 拾取指针下()
    {
        // Needs no mouse press: passing the pointer over a pickup collects it. Brains carry the
        // same "阳光" tag as suns, so both components are looked for.
        int 数目 = 查询指针下();
        for (int i = 0; i < 数目; i++)
        {
            var 碰撞 = 指针下[i];
            if (!碰撞.CompareTag("阳光"))
                continue;
            var 阳光 = 碰撞.GetComponent<Data_阳光>();
            if (阳光 != null)
                阳光.拾取阳光();
            var 脑子 = 碰撞.GetComponent<Data_脑子>();
            if (脑子 != null)
                脑子.拾取阳光();
        }
    }

    // ---- buttons ----

    public void 打开暂停菜单()
    {
        if (游戏结束 || UI_暂停菜单 == null)
            return;
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (!UI_暂停菜单.GameObject.ActiveSelf)
        {
            设置游戏速度(游戏, 0f);
            UI_暂停菜单.GameObject.SetActive(true);
            return;
        }
        UI_暂停菜单.GameObject.SetActive(false);
        // Resuming sets speed 1, so a doubled speed is not restored after a pause.
        if (开始战斗)
            设置游戏速度(游戏, 1f);
    }

    public void 游戏加速()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        // At speed 0 the button does nothing; otherwise it would serve as a way out of the pause.
        if (游戏结束 || 游戏 == null || 游戏.游戏属性_游戏速度 <= 0f)
            return;
        游戏.游戏属性_游戏速度 = 游戏.游戏属性_游戏速度 != 2f ? 2f : 1f;
    }

    public void 沙盒按钮_暂停()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
            游戏.游戏属性_游戏速度 = 游戏.游戏属性_游戏速度 == 0f ? 1f : 0f;
    }

    public void 沙盒按钮_初始化() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    // ---- two-player buttons ----

    public void PVP准备(Text T) => 双人对战.准备(this, T);

    public void PVP开始() => 双人对战.开始(this);

    /// <summary>
    /// Reads the button's text without changing it. Once 双人对战.准备 has switched the text to "取 消 准 备"
    /// the answer is false, so the order of the two calls matters.
    /// </summary>
    public void 阵营1开始准备(Text T) => 阵营1已准备 = 双人对战.开始准备(T);

    public void 阵营2开始准备(Text T) => 阵营2已准备 = 双人对战.开始准备(T);

    public void 隐藏阵营1() => 双人对战.隐藏(UI_卡牌框, UI_总选卡框);

    public void 隐藏阵营2() => 双人对战.隐藏(UI_卡牌框2, UI_总选卡框2);

    static void 设置游戏速度(Mannger_游戏管理器? 游戏, float 速度)
    {
        if (游戏 != null)
            游戏.游戏属性_游戏速度 = 速度;
    }

    // ---- endless mode ----

    /// <summary>Rebuilds the board saved when the last stage was won.</summary>
    public void 无尽读取数据() => 无尽存档.读取(this);

    /// <summary>Saves the board after a won stage and moves the stage number on.</summary>
    public void 无尽保存数据() => 无尽存档.保存(this);

    /// <summary>Scales the main-route counts of <paramref name="D"/> by <paramref name="S"/>.</summary>
    public void 无尽关卡数量(float S, Data_刷怪器 D) => 无尽关卡.放大数量(S, D);

    public void 无尽下一波() => 无尽关卡.下一波(this, 菜单: false);

    public void 无尽新游戏() => 无尽关卡.新游戏(this);

    public void 无尽继续游戏() => 无尽关卡.继续游戏(this, 菜单: false);

    /// <summary>Shows or hides the card choice, to look at the rebuilt board behind it.</summary>
    public void 无尽查看()
    {
        if (UI_总选卡框 != null)
            UI_总选卡框.GameObject.SetActive(!UI_总选卡框.GameObject.ActiveSelf);
    }

    // ---- end of level ----

    /// <summary>Defeat: stops the game and shows the defeat panel; ignored while the game is already stopped.</summary>
    public void 游戏失败()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null || 游戏.游戏属性_游戏速度 <= 0f)
            return;
        // Stopping the game first makes a second defeat call return at the guard above, so the
        // panel and the sound come once.
        游戏.游戏属性_游戏速度 = 0f;
        游戏结束 = true;
        if (无尽模式)
        {
            显示(UI_游戏失败_无尽, true);
            // The stage being played was lost and does not count: falling in stage 5 reports 4.
            if (UI_游戏失败文字_无尽 != null)
                UI_游戏失败文字_无尽.Value = "你坚持了 " + (Prefs.GetInt("无尽_当前波数", 0) - 1) + " 波";
            Prefs.SetInt("无尽存档", 0);
        }
        else
        {
            显示(UI_游戏失败, true);
        }
        输出.输出_随机音效(音效_游戏失败);
    }

    /// <summary>The zombie side wins a two-player match: the game stops, with no guard and no sound.</summary>
    public void PVP僵尸胜利()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
            游戏.游戏属性_游戏速度 = 0f;
        显示(UI_阵营2胜利, true);
        // This flag keeps Update from declaring a winner again in later frames.
        游戏结束 = true;
    }

    /// <summary>The plant side wins a two-player match: the game stops, with no guard and no sound.</summary>
    public void PVP植物胜利()
    {
        设置游戏速度(Mannger_游戏管理器.GetMannger, 0f);
        显示(UI_阵营1胜利, true);
        游戏结束 = true;
    }

    /// <summary>One random clip of a list; an empty list plays nothing.</summary>
    public void 播放(List<AudioClip> 音效) => 输出.输出_随机音效(音效);
}
