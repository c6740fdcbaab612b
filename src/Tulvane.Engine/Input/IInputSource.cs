namespace Tulvane.Engine.Input;

/// <summary>Fills the frame's raw input; the frame loop polls it first thing every frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot into);
}
