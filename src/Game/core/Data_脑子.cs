using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A brain on the board: the second player's currency. Unlike a sun it always pays camp 2.</summary>
public sealed class Data_脑子 : Behaviour
{
    const int 脑子阵营 = 2;

    public bool 拾取状态;
    public int 阳光值;
    public float 尺寸;
    public float X速度;
    public float Y速度;
    public float Y落点;
    public float 生命周期 = 4f;
    public bool 从天而降;
    public List<AudioClip> 音效_拾取 = new();
    public SpriteRenderer? 光芒;
    public SpriteRenderer? 阳光内核;

    protected override void Start() => 拾取物运动.起跳(从天而降, ref X速度, ref Y速度, Random);

    /// <summary>Always pays the second player.</summary>
    public void 拾取阳光() => 拾取物运动.拾取(ref 拾取状态, 阳光值, 脑子阵营, 音效_拾取);

    protected override void Update()
    {
        if (拾取物运动.飞向计数(this, 脑子阵营, 拾取状态, 光芒))
            return;
        if (拾取物运动.落下(this, ref X速度, ref Y速度, 尺寸, Y落点, 从天而降))
            拾取阳光();
        拾取物运动.老化(this, ref 生命周期, 光芒, 阳光内核);
    }
}
