namespace CleanSlide.Engine.Hosting;

/// <summary>Takes the frame's input at the start of the frame (pointer dispatch, text fields).</summary>
public interface IInputReceiver
{
    void ProcessInput(InputState input);
}
