using Tulvane.Engine.Scene;
using Tulvane.Resources.Content;

namespace Tulvane.Tests.Resources;

/// <summary>A button component with state pictures, counting how often they are written.</summary>
public sealed class FakeButton : Component, IButtonStateSprites
{
    private ButtonStateSprites _states;

    public int Writes { get; private set; }

    public ButtonStateSprites StateSprites
    {
        get => _states;
        set
        {
            _states = value;
            Writes++;
        }
    }
}
