using Engine;
using Engine.Content;

namespace Game.Tests.Shell;

/// <summary>A screen that writes down what the view manager asked of it; its back key returns to the game.</summary>
public class RecordingView : DefaultView
{
    public List<string> Calls { get; } = new();
    public Dictionary<string, object?>? LastParam { get; private set; }

    public override void Init() => Calls.Add("Init");

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        LastParam = param;
        Calls.Add("Enter");
    }

    public override void OnLeaveView() => Calls.Add("Leave");

    public override void Back()
    {
        Calls.Add("Back");
        ViewManager!.BackToFrontView();
    }
}

/// <summary>A popup that writes down its calls and closes with No on the back key.</summary>
public sealed class RecordingPopup : Popup
{
    public List<string> Calls { get; } = new();

    public override void Init() => Calls.Add("Init");

    public override void ShowPopup(Dictionary<string, object?>? param) => Calls.Add("Show");

    public override void OnLeaveView() => Calls.Add("Leave");

    public override void Back()
    {
        Calls.Add("Back");
        ClosePopup(CallBackIndex.No);
    }
}

/// <summary>Stand-in screens for states the game does not build yet.</summary>
public static class StandInScreens
{
    public static IEnumerable<ViewManager.ViewTemplate> Panels(Resources resources, params ViewManager.ViewState[] states) =>
        states.Select(state => Row<RecordingView>(resources, state));

    public static IEnumerable<ViewManager.ViewTemplate> Popups(Resources resources, params ViewManager.ViewState[] states) =>
        states.Select(state => Row<RecordingPopup>(resources, state));

    private static ViewManager.ViewTemplate Row<T>(Resources resources, ViewManager.ViewState state) where T : DefaultView, new() =>
        new(state.ToString(), state, resources.RegisterTemplate("Test/" + state, scene =>
        {
            var root = GameUi.ViewRoot(scene, state.ToString());
            root.AddComponent<T>();
            return root;
        }));
}
