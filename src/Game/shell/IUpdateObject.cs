namespace Roadwright.Shell;

/// <summary>What the frame executor steps.</summary>
public interface IUpdateObject
{
    void update();
}
