using Hedgerow.Engine;
using Hedgerow.Game.AddNew;

namespace Hedgerow.Game;

/// <summary>
/// The consent screen of scene 0: the agreement is asked at every launch and nothing is stored. Agreeing shows the
/// splash and opens the main menu a few seconds later; refusing leaves the form where it is.
/// </summary>
public sealed class StartUiManage : Behaviour
{
    const float 闪屏时间 = 3f;

    public GameObject? AgreeForm;
    public GameObject? SplashForm;
    public Text? AgreeContent;

    protected override void Start()
    {
        if (AgreeContent != null)
            AgreeContent.Value = ConstantData.AgreeString;
        if (AgreeForm != null)
            AgreeForm.SetActive(true);
        if (SplashForm != null)
            SplashForm.SetActive(false);
    }

    public void OnClickAgree()
    {
        if (AgreeForm != null)
            AgreeForm.SetActive(false);
        if (SplashForm != null)
            SplashForm.SetActive(true);
        Invoke("EnterGame", 闪屏时间);
    }

    public void OnClickRefuse()
    {
    }

    void EnterGame() => SceneManager.LoadScene(1);
}
