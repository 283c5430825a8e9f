using Tidewell.Engine;

namespace Tidewell;

/// <summary>Marks an object that carries its own sounds; it does nothing by itself.</summary>
public class AudioPlayer : Behaviour
{
}
