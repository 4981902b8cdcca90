using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Binds a button to the session controller's operations by name, as scene data: one for a click,
/// or one for the press and one for the release of a button that acts while held, with the text
/// argument the operation takes, if any. A name the controller lacks does nothing.
/// </summary>
public sealed class SessionCall : Component
{
    private Button? button;

    public string? OnClick { get; set; }

    public string? OnDown { get; set; }

    public string? OnUp { get; set; }

    public string? Argument { get; set; }

    protected override void Created()
    {
        button = Get<Button>();
        if (button is null)
            return;
        button.Clicked += Clicked;
        button.WentDown += WentDown;
        button.WentUp += WentUp;
    }

    protected override void Destroyed()
    {
        if (button is null)
            return;
        button.Clicked -= Clicked;
        button.WentDown -= WentDown;
        button.WentUp -= WentUp;
    }

    private void Clicked() => Call(OnClick);

    private void WentDown() => Call(OnDown);

    private void WentUp() => Call(OnUp);

    private void Call(string? operation)
    {
        if (operation is not null && ZV_GamePlayHandler.Instance is { } session)
            session.Owner.Send(operation, Argument);
    }
}
