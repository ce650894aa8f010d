using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The noisy pomegranate: the pea shooter's template firing a sonic seed without sound, and throwing up a floating
/// word with each shot.
/// </summary>
public sealed class AI_嘈杂石榴ai : Behaviour
{
    const float 子弹速度 = 15f;
    const float 子弹高度 = 1.4f;
    const float 文字缩放 = 0.025f;

    /// <summary>The word starts this many of the pomegranate's sizes above its art.</summary>
    const float 文字高度 = 1.75f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sonic seed fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    /// <summary>The words a floating caption can show.</summary>
    public List<string> 文字 = new();

    /// <summary>The floating word, with its text on the child <c>图像</c>.</summary>
    public GameObject? 字幕;

    /// <summary>Filled on the template, never played.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>The seed carries no row and makes no sound; then a word pops up from the pomegranate.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 写行: false);
        if (字幕 != null)
            显示字幕(d, 字幕);
    }

    /// <summary>A random word of <see cref="文字"/>, sized and lifted by the pomegranate; with no words the caption keeps its own text.</summary>
    void 显示字幕(Data_单位主属性 d, GameObject 模板)
    {
        var 词 = Instantiate(模板, Transform.Position, Quaternion.Identity).GetComponent<Data_嘈杂石榴字幕主属性>();
        if (词 == null)
            return;
        float s = d.属性修正_尺寸;
        var 图像 = 词.图像;
        if (图像 != null)
        {
            var 文本 = 图像.GetComponent<Text>();
            if (文本 != null && 文字.Count > 0)
                文本.Value = 文字[Random.Range(0, 文字.Count)];
            图像.LocalScale = new Vector3(文字缩放 * s, 文字缩放 * s, 文字缩放 * s);
            图像.LocalPosition = new Vector3(0f, d.判断_高度 + 文字高度 * s, 0f);
        }
        词.Y落点 = Transform.Position.Y;
        词.尺寸 = s;
    }
}
