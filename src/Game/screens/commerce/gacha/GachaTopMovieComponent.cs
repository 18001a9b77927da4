using Tenmoor.Engine;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>Template script of the movie inside a recommended character: its players and the pause after an end.</summary>
public class GachaTopMovieComponent : Behaviour
{
    public VideoPlayer?[] videoPlayer = [];
    public int VideoLoopIntervalSec = 2;
}
