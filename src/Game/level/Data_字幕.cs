/*
 * Start records the resting position and sets the picture; each Update then shrinks the caption
 * ever faster, shakes it at its smallest size and counts its life down until the object is
 * destroyed.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>One big caption: it shrinks in, shakes once it is small, and fades out, all in real time.</summary>
public sealed class Data_字幕 : Behaviour
{
    const float 最小尺寸 = 1.5f;

    public List<AudioClip> 音效_警告音 = new();
    public Sprite? 图像;
    public SpriteRenderer? 字幕;
    public float 生命周期 = 2f;
    public Vector3 初始位置;
    public bool 警告音;
    public float 加速度;

    protected override void Start()
    {
        初始位置 = Transform.Position;
        if (字幕 != null)
            字幕.Sprite = 图像;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        加速度 += dt * 4f;
        float 缩小 = dt * 10f * 加速度;
        Transform.LocalScale -= new Vector3(缩小, 缩小, 缩小);
        if (Transform.LocalScale.X < 最小尺寸)
        {
            Transform.LocalScale = new Vector3(最小尺寸, 最小尺寸, 最小尺寸);
            // Each offset is taken from 初始位置, so the shake cannot drift.
            Transform.Position = 初始位置 + new Vector3(Random.Range(-0.05f, 0.05f), Random.Range(-0.05f, 0.05f), 0f);
            if (警告音)
            {
                警告音 = false;
                输出.输出_随机音效(音效_警告音);
            }
        }
        // Life falls by 6 a second, so the default 2 lasts a third of a second; its last unit
        // doubles as the alpha.
        生命周期 -= dt * 6f;
        if (生命周期 <= 1f && 字幕 != null)
        {
            var 颜色 = 字幕.Color;
            字幕.Color = 颜色 with { A = 生命周期 };
        }
        if (生命周期 <= 0f)
            Destroy(GameObject);
    }
}
