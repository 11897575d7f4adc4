using Fourteen.Engine;

namespace Fourteen.Game.Run;

/// <summary>
/// The run's in-level panels as the modes see them: the shared success panel and the ways on,
/// back and home. The shell's handlers of "Playing" register themselves when they start.
/// </summary>
public interface ILevelPanels
{
    /// <summary>The first in-level canvas (level label, pause).</summary>
    GameObject? _canvas { get; }
    void Success();
    /// <summary>The success panel for a level won with <paramref name="stars"/> of three stars.</summary>
    void Success(int stars);
    void Next_Button();
    void Restart_Button();
    void Home_Button();
}
