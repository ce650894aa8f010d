/*
 * Joins the sample's HUD to its marker: button presses arrive through a listener and rewrite the
 * caption, while the bar is polled from the marker's click count each frame.
 */
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>Counts the sample button's presses on its caption and fills the bar with the marker's clicks.</summary>
public sealed class SampleCounter : Behaviour
{
    const int ClicksForFullBar = 10;

    public Button? Button;
    public Text? Caption;
    public Image? Bar;

    int presses;
    SampleMarker? marker;

    public int Presses => presses;

    protected override void Start()
    {
        if (Button != null)
            Button.OnClick.AddListener(Pressed);
        marker = FindObjectOfType<SampleMarker>();
    }

    void Pressed()
    {
        presses++;
        if (Caption != null)
            Caption.Value = "按下：" + presses;
    }

    protected override void Update()
    {
        // The remainder runs 0 to 10, so 5 clicks give 0.5, 10 give a full 1, and the 11th empties
        // the bar.
        if (Bar != null && marker != null)
            Bar.FillAmount = (float)(marker.Clicks % (ClicksForFullBar + 1)) / ClicksForFullBar;
    }
}
