namespace Quenor.Preloader.Tests;

/// <summary>A popup as downloaded code would write one, which notes its hooks.</summary>
public sealed class TestPopup : Initial_APopupBase
{
    /// <summary>Settings with which a show or a hide takes one frame.</summary>
    public const string Instant = """
        "animateMoveOnShow": false, "animateMoveOnHide": false, "scaleSpeed": 0, "fadeSpeed": 0
        """;

    public List<string> Hooks { get; } = [];

    public Action? WhenShowStarts { get; set; }

    public bool Shown => IsShown;

    public SceneObject Body => baseContainer;

    public bool TakesInput => canvasGroup.Interactable;

    public float Fade => fadeContainer!.Alpha;

    public float Dimming => overlayBackgroundButton!.Image!.Color.A;

    public static Initial_Payload WithCallback(Action callback) =>
        new Initial_Payload().AddParam(Initial_EPayloadKey.Callback, callback);

    /// <summary>Adds a popup above the title screen, at the path "/KEY", with more settings as JSON members.</summary>
    public static TestPopup Add(TestApp app, Initial_EPopupKey key, string settings = "")
    {
        app.Load($$"""
            "{{key}}": {
              "components": {
                "Canvas": { "sortOrder": 800 },
                "CanvasGroup": {},
                "TestPopup": {
                  "popupKey": "{{key}}", "canvasGroup": ".", "baseContainer": "Body", "fadeContainer": "Body",
                  "overlayBackgroundButton": "Overlay", "closeButton": "Body/Close", {{settings}}
                }
              },
              "children": {
                "Overlay": { "placement": { "fill": true }, "components": { "Image": {}, "Button": {} } },
                "Body": {
                  "components": { "CanvasGroup": {} },
                  "children": {
                    "Close": {
                      "placement": { "size": [100, 100] },
                      "components": { "Image": {}, "Button": {}, "Initial_CustomizedButton": {} }
                    }
                  }
                }
              }
            }
            """);
        return (TestPopup)app.Popups.GetPopup(key)!;
    }

    protected override void OnShowStart(Initial_Payload payload)
    {
        Hooks.Add("show");
        WhenShowStarts?.Invoke();
    }

    protected override void OnShowComplete()
    {
        Hooks.Add("shown");
        base.OnShowComplete();
    }

    protected override void OnClosePressed()
    {
        Hooks.Add("close");
        base.OnClosePressed();
    }

    protected override void OnHideStart() => Hooks.Add("hide");

    protected override void OnHideComplete()
    {
        Hooks.Add("hidden");
        base.OnHideComplete();
    }
}
