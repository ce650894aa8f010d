using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Publisher;

namespace Hedgerow.Game;

/// <summary>
/// The box-opening form: each press swells the button and the box and fills the bar; the bar drains while the
/// button is up, and a full enough bar shows the publisher's advert and hides the form.
/// </summary>
public sealed class OpenBoxFormSrc : Behaviour
{
    const float 靠近比例 = 0.2f;
    const float 按钮放大 = 1.3f;
    const float 箱子放大 = 1.5f;
    const float 每按增加 = 0.1f;
    const float 弹出门槛 = 0.69f;
    const float 每秒回落 = 0.15f;

    public GameObject? btnOpen;
    public Image? bar2;
    public GameObject? boxImg;
    public bool isUp;

    // Runs at creation too: the engine enables an object right after waking it.
    protected override void OnEnable()
    {
        if (bar2 == null)
            return;
        bar2.Type = ImageType.Filled;
        bar2.FillMethod = FillMethod.Horizontal;
        bar2.FillOrigin = 0;
        bar2.FillAmount = 0f;
    }

    public void OnClickOpenBox()
    {
        缩放(btnOpen, 按钮放大);
        缩放(boxImg, 箱子放大);
        isUp = false;
        if (bar2 == null)
            return;
        bar2.FillAmount += 每按增加;
        if (bar2.FillAmount >= 弹出门槛)
        {
            Debug.Log("弹出激励");
            // The prize is the publisher's advert, as the gift button's is.
            PublisherPackage.Current.ShowInterstitial(pressed: true);
            GameObject.SetActive(false);
        }
    }

    public void OnUpOpenBox()
    {
        缩放(btnOpen, 1f);
        缩放(boxImg, 1f);
        isUp = true;
    }

    protected override void Update()
    {
        if (isUp && bar2 != null)
            bar2.FillAmount -= Time.DeltaTime * 每秒回落;
    }

    public void ShowClose()
    {
    }

    public void SetPlay()
    {
    }

    static void 缩放(GameObject? 物体, float 目标)
    {
        if (物体 == null)
            return;
        var t = 物体.Transform;
        t.LocalScale = MathUtil.Lerp(t.LocalScale, new Vector3(目标, 目标, 目标), 靠近比例);
    }
}
