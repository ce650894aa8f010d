using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A sun on the board. Camp 1 spends suns on plants; a sun of any other camp pays the second currency.</summary>
public sealed class Data_阳光 : Behaviour
{
    public bool 拾取状态;
    public int 阳光值;
    public float 尺寸;
    public float X速度;
    public float Y速度;
    public float Y落点;
    public float 生命周期 = 4f;
    public bool 从天而降;
    public int 阵营;
    public List<AudioClip> 音效_拾取 = new();
    public SpriteRenderer? 光芒;
    public SpriteRenderer? 阳光内核;

    protected override void Start() => 拾取物运动.起跳(从天而降, ref X速度, ref Y速度, Random);

    /// <summary>Pays camp 1 in suns, any other camp in the second currency.</summary>
    public void 拾取阳光() => 拾取物运动.拾取(ref 拾取状态, 阳光值, 阵营, 音效_拾取);

    protected override void Update()
    {
        if (拾取物运动.飞向计数(this, 阵营, 拾取状态, 光芒))
            return;
        if (拾取物运动.落下(this, ref X速度, ref Y速度, 尺寸, Y落点, 从天而降))
            拾取阳光();
        拾取物运动.老化(this, ref 生命周期, 光芒, 阳光内核);
    }
}
