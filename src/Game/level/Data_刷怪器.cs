using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The wave spawner of a level: counts down to each wave in game time, spawns a wave's units in ticks of 0.2 game
/// seconds at the points of their route, shows the big captions, drives the progress bar, brings in the boss and
/// declares victory once every wave is out and the field is clear.
/// </summary>
public sealed class Data_刷怪器 : Behaviour, IContentCheck
{
    /// <summary>18 main-route entries, then 9 of route 2 and 9 of route 3.</summary>
    public const int 条目数 = 36;
    const float 出兵间隔 = 0.2f;

    public GameObject? 物体_旗帜;
    public Image? 进度条_进度;
    public Image? 进度条_僵尸头部;
    public Transform? UI_卡槽;
    public Transform? UI_进度条;
    public Transform? UI_进度条框;
    public Transform? UI_胜利面板;
    public Transform? UI_胜利面板_无尽;
    public Sprite? 图像_字幕_准备;
    public Sprite? 图像_字幕_安放;
    public Sprite? 图像_字幕_植物;
    public Sprite? 图像_字幕_一大波僵尸正在接近;
    public Sprite? 图像_字幕_最后一波;
    public List<AudioClip> 音效_开始进攻 = new();
    public List<AudioClip> 音效_一大波 = new();
    public List<AudioClip> 音效_准备放置植物 = new();
    public float Boss倒计时 = 60f;
    public GameObject? Boss;
    public bool Boss出现;
    public Transform? Boss位置;
    public bool Boss关;
    public List<Transform> 出怪点配置 = new();
    public List<Transform> 二路出怪点配置 = new();
    public List<Transform> 三路出怪点配置 = new();
    public List<Transform> 出怪点 = new();
    public List<Transform> 二路出怪点 = new();
    public List<Transform> 三路出怪点 = new();
    public GameObject? 敌人1;
    public GameObject? 敌人2;
    public GameObject? 敌人3;
    public GameObject? 敌人4;
    public GameObject? 敌人5;
    public GameObject? 敌人6;
    public GameObject? 敌人7;
    public GameObject? 敌人8;
    public GameObject? 敌人9;
    public GameObject? 敌人10;
    public GameObject? 敌人11;
    public GameObject? 敌人12;
    public GameObject? 敌人13;
    public GameObject? 敌人14;
    public GameObject? 敌人15;
    public GameObject? 敌人16;
    public GameObject? 敌人17;
    public GameObject? 敌人18;
    public GameObject? 二路敌人1;
    public GameObject? 二路敌人2;
    public GameObject? 二路敌人3;
    public GameObject? 二路敌人4;
    public GameObject? 二路敌人5;
    public GameObject? 二路敌人6;
    public GameObject? 二路敌人7;
    public GameObject? 二路敌人8;
    public GameObject? 二路敌人9;
    public GameObject? 三路敌人1;
    public GameObject? 三路敌人2;
    public GameObject? 三路敌人3;
    public GameObject? 三路敌人4;
    public GameObject? 三路敌人5;
    public GameObject? 三路敌人6;
    public GameObject? 三路敌人7;
    public GameObject? 三路敌人8;
    public GameObject? 三路敌人9;
    public List<int> 数量1 = new();
    public List<int> 数量2 = new();
    public List<int> 数量3 = new();
    public List<int> 数量4 = new();
    public List<int> 数量5 = new();
    public List<int> 数量6 = new();
    public List<int> 数量7 = new();
    public List<int> 数量8 = new();
    public List<int> 数量9 = new();
    public List<int> 数量10 = new();
    public List<int> 数量11 = new();
    public List<int> 数量12 = new();
    public List<int> 数量13 = new();
    public List<int> 数量14 = new();
    public List<int> 数量15 = new();
    public List<int> 数量16 = new();
    public List<int> 数量17 = new();
    public List<int> 数量18 = new();
    public List<int> 二路数量1 = new();
    public List<int> 二路数量2 = new();
    public List<int> 二路数量3 = new();
    public List<int> 二路数量4 = new();
    public List<int> 二路数量5 = new();
    public List<int> 二路数量6 = new();
    public List<int> 二路数量7 = new();
    public List<int> 二路数量8 = new();
    public List<int> 二路数量9 = new();
    public List<int> 三路数量1 = new();
    public List<int> 三路数量2 = new();
    public List<int> 三路数量3 = new();
    public List<int> 三路数量4 = new();
    public List<int> 三路数量5 = new();
    public List<int> 三路数量6 = new();
    public List<int> 三路数量7 = new();
    public List<int> 三路数量8 = new();
    public List<int> 三路数量9 = new();
    public List<float> 每波时间 = new();
    public List<bool> 一大波攻势 = new();
    public List<bool> 最后一波 = new();
    public Transform? 目标点;
    public int 最大波数;
    public int 波数;
    public float 时间 = 40f;
    public float 初始出兵时间;
    public float 出兵时间;
    public bool 出兵状态;
    public bool 提示状态;
    public float 检测时间;

    bool 本帧出兵;

    /// <summary>One wave entry: how to read and write its template field and read its count list.</summary>
    readonly record struct 条目(Func<Data_刷怪器, GameObject?> 取, Action<Data_刷怪器, GameObject?> 设, Func<Data_刷怪器, List<int>> 数量);

    /// <summary>The 36 entries in spawning order, built once for every spawner: the fields stay the editor's, the code walks them by index.</summary>
    static readonly 条目[] 条目表 =
    [
        new(s => s.敌人1, (s, t) => s.敌人1 = t, s => s.数量1),
        new(s => s.敌人2, (s, t) => s.敌人2 = t, s => s.数量2),
        new(s => s.敌人3, (s, t) => s.敌人3 = t, s => s.数量3),
        new(s => s.敌人4, (s, t) => s.敌人4 = t, s => s.数量4),
        new(s => s.敌人5, (s, t) => s.敌人5 = t, s => s.数量5),
        new(s => s.敌人6, (s, t) => s.敌人6 = t, s => s.数量6),
        new(s => s.敌人7, (s, t) => s.敌人7 = t, s => s.数量7),
        new(s => s.敌人8, (s, t) => s.敌人8 = t, s => s.数量8),
        new(s => s.敌人9, (s, t) => s.敌人9 = t, s => s.数量9),
        new(s => s.敌人10, (s, t) => s.敌人10 = t, s => s.数量10),
        new(s => s.敌人11, (s, t) => s.敌人11 = t, s => s.数量11),
        new(s => s.敌人12, (s, t) => s.敌人12 = t, s => s.数量12),
        new(s => s.敌人13, (s, t) => s.敌人13 = t, s => s.数量13),
        new(s => s.敌人14, (s, t) => s.敌人14 = t, s => s.数量14),
        new(s => s.敌人15, (s, t) => s.敌人15 = t, s => s.数量15),
        new(s => s.敌人16, (s, t) => s.敌人16 = t, s => s.数量16),
        new(s => s.敌人17, (s, t) => s.敌人17 = t, s => s.数量17),
        new(s => s.敌人18, (s, t) => s.敌人18 = t, s => s.数量18),
        new(s => s.二路敌人1, (s, t) => s.二路敌人1 = t, s => s.二路数量1),
        new(s => s.二路敌人2, (s, t) => s.二路敌人2 = t, s => s.二路数量2),
        new(s => s.二路敌人3, (s, t) => s.二路敌人3 = t, s => s.二路数量3),
        new(s => s.二路敌人4, (s, t) => s.二路敌人4 = t, s => s.二路数量4),
        new(s => s.二路敌人5, (s, t) => s.二路敌人5 = t, s => s.二路数量5),
        new(s => s.二路敌人6, (s, t) => s.二路敌人6 = t, s => s.二路数量6),
        new(s => s.二路敌人7, (s, t) => s.二路敌人7 = t, s => s.二路数量7),
        new(s => s.二路敌人8, (s, t) => s.二路敌人8 = t, s => s.二路数量8),
        new(s => s.二路敌人9, (s, t) => s.二路敌人9 = t, s => s.二路数量9),
        new(s => s.三路敌人1, (s, t) => s.三路敌人1 = t, s => s.三路数量1),
        new(s => s.三路敌人2, (s, t) => s.三路敌人2 = t, s => s.三路数量2),
        new(s => s.三路敌人3, (s, t) => s.三路敌人3 = t, s => s.三路数量3),
        new(s => s.三路敌人4, (s, t) => s.三路敌人4 = t, s => s.三路数量4),
        new(s => s.三路敌人5, (s, t) => s.三路敌人5 = t, s => s.三路数量5),
        new(s => s.三路敌人6, (s, t) => s.三路敌人6 = t, s => s.三路数量6),
        new(s => s.三路敌人7, (s, t) => s.三路敌人7 = t, s => s.三路数量7),
        new(s => s.三路敌人8, (s, t) => s.三路敌人8 = t, s => s.三路数量8),
        new(s => s.三路敌人9, (s, t) => s.三路敌人9 = t, s => s.三路数量9),
    ];

    /// <summary>The template of entry <paramref name="i"/> (0 to 35, in spawning order); null outside that range.</summary>
    public GameObject? 敌人(int i) => i >= 0 && i < 条目数 ? 条目表[i].取(this) : null;

    /// <summary>The count list of entry <paramref name="i"/> (0 to 35).</summary>
    public List<int> 数量(int i) =>
        i >= 0 && i < 条目数 ? 条目表[i].数量(this) : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>
    /// Takes over a level's wave configuration: its entries, its counts appended after the scene's own, and its
    /// very lists of pauses and huge and final waves, which stay read only.
    /// </summary>
    public void 接管波次配置(Data_刷怪器 配置)
    {
        for (int i = 0; i < 条目数; i++)
        {
            条目表[i].设(this, 配置.敌人(i));
            数量(i).AddRange(配置.数量(i));
        }
        最大波数 = 配置.最大波数;
        每波时间 = 配置.每波时间;
        一大波攻势 = 配置.一大波攻势;
        最后一波 = 配置.最后一波;
        时间 = 配置.时间;
        初始出兵时间 = 配置.初始出兵时间;
    }

    /// <summary>
    /// The longest countdown a level's waves may hold, in game seconds: the longest real one is 80 s (the first wave of
    /// 郊外黑夜本末倒置) and the longest level waits 300 s in all, so ten minutes is a level that never brings its wave.
    /// </summary>
    const float 最长等待时间 = 600f;

    /// <summary>
    /// A wave configuration must bring its waves and end: every wave counted for each zombie it names, some zombie in
    /// some wave, every wave flagged and followed by a pause but the last, and no countdown longer than
    /// <see cref="最长等待时间"/>. A spawner holding none is a board's, which takes its level's at start-up (or the
    /// sandbox's, which brings none); a level's template (a root named "刷怪器_…") must hold one.
    /// </summary>
    public ContentFault? CheckContent(ResourceStore resources)
    {
        if (!有波次配置())
            return null;
        int N = 最大波数;
        if (N < 1)
            return new($"最大波数 of 1 or more waves, not {N}", nameof(最大波数));
        string? 首个数量 = null;
        bool 有僵尸 = false;
        for (int i = 0; i < 条目数; i++)
        {
            var 表 = 数量(i);
            string 数量名 = 条目名(i, "数量");
            if (敌人(i) == null)
            {
                foreach (int n in 表)
                    if (n > 0)
                        return new($"{条目名(i, "敌人")} naming the zombie that {数量名} counts; it names none", 条目名(i, "敌人"));
                continue;
            }
            if (表.Count < N)
                return new($"{数量名} with a count for each of the {N} waves of 最大波数, not {表.Count}", 数量名);
            for (int w = 0; w < 表.Count; w++)
                if (表[w] < 0)
                    return new($"{数量名} with counts of 0 or more, not {表[w]} in wave {w + 1}", 数量名);
            首个数量 ??= 数量名;
            // Counts past the last wave are never spawned.
            for (int w = 0; w < N; w++)
                有僵尸 |= 表[w] > 0;
        }
        if (!有僵尸)
        {
            string 条目 = 首个数量 ?? "敌人1";
            return new($"{条目} or another entry bringing a zombie in one of the {N} waves; none brings any, so the level is won with no zombie", 条目);
        }
        if (一大波攻势.Count < N)
            return new($"一大波攻势 with a flag for each of the {N} waves of 最大波数, not {一大波攻势.Count}", nameof(一大波攻势));
        if (最后一波.Count < N)
            return new($"最后一波 with a flag for each of the {N} waves of 最大波数, not {最后一波.Count}", nameof(最后一波));
        if (每波时间.Count < N - 1)
            return new($"每波时间 with a pause after each of the first {N - 1} of the {N} waves of 最大波数, not {每波时间.Count}", nameof(每波时间));
        for (int w = 0; w < 每波时间.Count; w++)
            if (!(每波时间[w] >= 0f && 每波时间[w] <= 最长等待时间))
                return new($"每波时间 with pauses of 0 seconds or more and at most {最长等待时间}, not {每波时间[w]} after wave {w + 1}", nameof(每波时间));
        if (!(时间 > 0f && 时间 <= 最长等待时间))
            return new($"时间 above 0 seconds and at most {最长等待时间}, not {时间}: it counts down to the first wave while the cards are chosen", nameof(时间));
        if (!(初始出兵时间 >= 0f && 初始出兵时间 <= 最长等待时间))
            return new($"初始出兵时间 of 0 seconds or more and at most {最长等待时间}, not {初始出兵时间}", nameof(初始出兵时间));
        return null;
    }

    bool 有波次配置()
    {
        if (最大波数 != 0 || 每波时间.Count > 0 || 一大波攻势.Count > 0 || 最后一波.Count > 0)
            return true;
        if (Transform.Parent == null && GameObject.Name.StartsWith("刷怪器_", StringComparison.Ordinal))
            return true;
        for (int i = 0; i < 条目数; i++)
            if (敌人(i) != null || 数量(i).Count > 0)
                return true;
        return false;
    }

    /// <summary>The field of entry <paramref name="i"/> as content writes it: "敌人3", "二路数量1".</summary>
    static string 条目名(int i, string 字段) => i < 18 ? 字段 + (i + 1) : i < 27 ? "二路" + 字段 + (i - 17) : "三路" + 字段 + (i - 26);

    protected override void Start() => 重置出怪点();

    /// <summary>Refills every route whose points have all been used in this cycle.</summary>
    public void 重置出怪点()
    {
        if (出怪点.Count == 0)
            出怪点.AddRange(出怪点配置);
        if (二路出怪点.Count == 0)
            二路出怪点.AddRange(二路出怪点配置);
        if (三路出怪点.Count == 0)
            三路出怪点.AddRange(三路出怪点配置);
    }

    // ---- starting the battle ----

    public void 开启刷怪器()
    {
        int N = 最大波数;
        for (int i = 0; i < 一大波攻势.Count; i++)
        {
            if (!一大波攻势[i] || 物体_旗帜 == null || UI_进度条框 == null || N <= 0)
                continue;
            var 旗帜 = Instantiate(物体_旗帜, UI_进度条框);
            旗帜.Transform.SetAsFirstSibling();
            旗帜.Transform.LocalScale = Vector3.One;
            旗帜.Transform.LocalPosition = new Vector3(150f - (i + 1) / (float)N * 300f, 25f, 0f);
        }
        Invoke("字幕_准备", 0f);
        Invoke("字幕_放置", 0.5f);
        Invoke("字幕_植物", 1f);
        时间 = 初始出兵时间;
        Invoke("开始", 1.75f);
        播放(音效_准备放置植物);
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return;
        if (管理器.UI_总选卡框 != null)
            管理器.UI_总选卡框.GameObject.SetActive(false);
        if (管理器.无尽_查看按钮 != null)
            管理器.无尽_查看按钮.GameObject.SetActive(false);
        foreach (var 卡 in 卡牌框中的卡(管理器))
            卡.模式_被选卡框 = false;
        if (管理器.无尽模式)
            记住卡牌(管理器);
    }

    /// <summary>The endless card memory: the pool indexes of the cards chosen for this stage, for the next one to pick again.</summary>
    void 记住卡牌(Mannger_UI管理器 管理器)
    {
        for (int k = 1; k <= 9; k++)
            Prefs.SetInt("无尽模式_卡槽" + k, -1);
        var 卡池 = 管理器.UI_选择卡牌框;
        if (卡池 == null)
            return;
        for (int i = 0; i < 卡池.ChildCount; i++)
        {
            var 卡 = 卡池.GetChild(i).GetComponent<Data_卡槽>();
            if (卡 != null && 卡.选中)
                卡槽存档(i);
        }
    }

    /// <summary>Stores pool index <paramref name="a"/> in the first free of the nine memory keys; with all nine taken, nowhere.</summary>
    public void 卡槽存档(int a)
    {
        for (int k = 1; k <= 9; k++)
        {
            string 键 = "无尽模式_卡槽" + k;
            if (Prefs.GetInt(键, -1) != -1)
                continue;
            Prefs.SetInt(键, a);
            return;
        }
    }

    public void 开始()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
            游戏.游戏属性_游戏速度 = 1f;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (UI_卡槽 != null)
            UI_卡槽.GameObject.SetActive(true);
        if (管理器 == null)
            return;
        管理器.开始战斗 = true;
        foreach (var 卡 in 卡牌框中的卡(管理器))
        {
            卡.模式_战斗框 = true;
            卡.资源_初始价格 = 卡.资源_价格;
        }
    }

    static List<Data_卡槽> 卡牌框中的卡(Mannger_UI管理器 管理器)
    {
        var 卡集 = new List<Data_卡槽>();
        var 卡牌框 = 管理器.UI_卡牌框;
        if (卡牌框 == null)
            return 卡集;
        for (int i = 0; i < 卡牌框.ChildCount; i++)
        {
            var 卡 = 卡牌框.GetChild(i).GetComponent<Data_卡槽>();
            if (卡 != null)
                卡集.Add(卡);
        }
        return 卡集;
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (出怪点配置.Count == 0)
        {
            Destroy(GameObject);
            return;
        }
        int N = 最大波数;
        if (N <= 0)
            return;
        float 游戏时间 = Time.DeltaTime * 单位行为.游戏速度();
        更新进度条(N);
        本帧出兵 = false;
        if (波数 <= N && !波次步骤(N, 游戏时间))
            return;
        if (波数 < N)
            return;
        if (Boss关 && !Boss出现)
        {
            Boss倒计时 -= 游戏时间;
            if (Boss倒计时 <= 0f)
                出现Boss();
        }
        // Units spawned by this frame's tick join the field at their start-up: the end test waits a frame for them.
        if (本帧出兵 || 出兵状态判定() || 敌人存活判定_胜利())
            return;
        if (!Boss关 || Boss出现)
            胜利();
        else
            出现Boss();
    }

    void 更新进度条(int N)
    {
        float t = MathUtil.Clamp01(Time.DeltaTime * 2f);
        float 进度 = 波数 / (float)N;
        if (进度条_进度 != null)
            进度条_进度.FillAmount += (进度 - 进度条_进度.FillAmount) * t;
        if (进度条_僵尸头部 != null)
        {
            var 头部 = 进度条_僵尸头部.Transform;
            Vector3 位置 = 头部.LocalPosition;
            位置.X += (160f - 280f * 进度 - 位置.X) * t;
            头部.LocalPosition = 位置;
        }
    }

    /// <summary>Countdown and spawning; false when an endless stage has just been won and the step must stop.</summary>
    bool 波次步骤(int N, float 游戏时间)
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        bool 无尽 = 管理器 != null && 管理器.无尽模式;
        if (!出兵状态)
        {
            时间 -= 游戏时间;
            if (波数 < N && 读(一大波攻势, 波数) && 时间 <= 3f && !提示状态)
            {
                提示状态 = true;
                字幕_一大波僵尸();
                if (读(最后一波, 波数))
                    Invoke("字幕_最后一波", 单位行为.游戏速度() * 4f);
            }
            if (波数 > 0 && !出兵状态判定() && !敌人存活判定() && 时间 > 1f)
                时间 = 1f;
        }
        if (时间 > 0f)
            return true;
        if (出兵状态)
        {
            if (出兵状态判定())
            {
                if (出兵时间 <= 0f)
                {
                    出兵();
                    本帧出兵 = true;
                    出兵时间 = 出兵间隔;
                }
                else
                    出兵时间 -= 游戏时间;
            }
            else
            {
                出兵状态 = false;
                if (波数 < N)
                    时间 = 波数 - 1 < 每波时间.Count ? 每波时间[波数 - 1] : 0f;
            }
            return true;
        }
        if (波数 == 0)
        {
            播放(音效_开始进攻);
            if (UI_进度条 != null)
                UI_进度条.GameObject.SetActive(true);
        }
        if (波数 >= N)
            return true;
        波数 += 1;
        if (无尽 && 波数 >= N)
        {
            胜利();
            return false;
        }
        出怪点 = new List<Transform>();
        二路出怪点 = new List<Transform>();
        三路出怪点 = new List<Transform>();
        重置出怪点();
        提示状态 = false;
        if (读(一大波攻势, 波数 - 1))
            播放(音效_一大波);
        出兵状态 = true;
        return true;
    }

    /// <summary>A flag list shorter than the waves reads false for the missing ones.</summary>
    static bool 读(List<bool> 表, int i) => i >= 0 && i < 表.Count && 表[i];

    /// <summary>How many units of entry <paramref name="i"/> still come in the current wave; a short list reads 0.</summary>
    int 本波数量(int i)
    {
        var 表 = 数量(i);
        int w = 波数 - 1;
        return w >= 0 && w < 表.Count ? 表[w] : 0;
    }

    /// <summary>One spawn tick: at most one unit of each entry that still has units in this wave.</summary>
    public void 出兵()
    {
        for (int i = 0; i < 条目数; i++)
        {
            var 模板 = 敌人(i);
            if (模板 == null || 本波数量(i) <= 0)
                continue;
            var 路线 = i < 18 ? 出怪点 : i < 27 ? 二路出怪点 : 三路出怪点;
            if (路线.Count == 0)
                continue;
            var 点 = 路线[Random.Range(0, 路线.Count)];
            Vector3 偏移 = i < 13 ? new Vector3(Random.Range(0, 2), -0.8f, 0f) : new Vector3(Random.Range(-1f, 1f), -1f, 0f);
            var 新物体 = Instantiate(模板, 点.Position + 偏移, Quaternion.Identity);
            var 单位 = 新物体.GetComponent<Data_单位主属性>();
            if (单位 != null)
                单位.判断_前进方向 = 点.LocalScale.X;
            数量(i)[波数 - 1] -= 1;
            路线.Remove(点);
            重置出怪点();
        }
    }

    void 出现Boss()
    {
        Boss出现 = true;
        if (Boss == null || Boss位置 == null)
            return;
        var 新物体 = Instantiate(Boss, Boss位置.Position + new Vector3(Random.Range(0, 2), -0.8f, 0f), Quaternion.Identity);
        var 单位 = 新物体.GetComponent<Data_单位主属性>();
        if (单位 != null)
            单位.判断_前进方向 = -1f;
    }

    /// <summary>The current wave still has units to spawn.</summary>
    public bool 出兵状态判定()
    {
        for (int i = 0; i < 条目数; i++)
            if (本波数量(i) > 0)
                return true;
        return false;
    }

    /// <summary>Enough camp-2 units able to attack are left that the next wave should not come early.</summary>
    public bool 敌人存活判定()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return false;
        var 管理器 = Mannger_UI管理器.GetMannger;
        bool 无尽 = 管理器 != null && 管理器.无尽模式;
        int 数目 = 0;
        foreach (var 单位 in 游戏.Obj总单位集)
        {
            if (单位 == null || 单位.判断_阵营 != 2 || 单位.特征_无法攻击)
                continue;
            数目++;
            if (无尽 || 数目 > 波数 / 10)
                return true;
        }
        return false;
    }

    /// <summary>A camp-2 unit is still on the field.</summary>
    public bool 敌人存活判定_胜利()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return false;
        foreach (var 单位 in 游戏.Obj总单位集)
            if (单位 != null && 单位.判断_阵营 == 2)
                return true;
        return false;
    }

    // ---- end of level ----

    public void 胜利()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null || 游戏.游戏属性_游戏速度 <= 0f)
            return;
        游戏.游戏属性_游戏速度 = 0f;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null && 管理器.无尽模式)
        {
            显示(UI_胜利面板_无尽);
            foreach (var 卡 in 管理器.UI_卡牌框集)
            {
                if (卡 == null)
                    continue;
                var 单位 = 卡.单位数据;
                if (单位 != null && 单位.标签 == "霸王蕉" && !卡.无法使用)
                    Prefs.SetInt("无尽存档_霸王蕉", 1);
            }
            管理器.无尽保存数据();
        }
        else
            显示(UI_胜利面板);
        if (管理器 == null)
            return;
        管理器.游戏结束 = true;
        管理器.播放(管理器.音效_游戏胜利);
    }

    static void 显示(Transform? 面板)
    {
        if (面板 != null)
            面板.GameObject.SetActive(true);
    }

    // ---- captions ----

    public void 字幕_准备() => 字幕(2f, 图像_字幕_准备, 3f);

    public void 字幕_放置() => 字幕(2f, 图像_字幕_安放, 3f);

    public void 字幕_植物() => 字幕(2f, 图像_字幕_植物, 6f);

    public void 字幕_一大波僵尸()
    {
        var 新字幕 = 字幕(4f, 图像_字幕_一大波僵尸正在接近, 18f);
        if (新字幕 != null)
            新字幕.警告音 = true;
        var 管理器 = Mannger_UI管理器.GetMannger;
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null && 管理器.挑战关卡标签 == "黄金时间" && 游戏 != null)
            游戏.游戏规则_植物不生产阳光 = true;
    }

    public void 字幕_最后一波() => 字幕(4f, 图像_字幕_最后一波, 12f);

    Data_字幕? 字幕(float 尺寸, Sprite? 图像, float 生命周期)
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null || 管理器.物体_字幕 == null)
            return null;
        var 物体 = Instantiate(管理器.物体_字幕, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        物体.Transform.LocalScale = new Vector3(尺寸, 尺寸, 尺寸);
        var 新字幕 = 物体.GetComponent<Data_字幕>();
        if (新字幕 == null)
            return null;
        新字幕.图像 = 图像;
        新字幕.生命周期 = 生命周期;
        return 新字幕;
    }

    static void 播放(List<AudioClip> 音效) => 输出.输出_随机音效(音效);
}
