using Clingball.Audio;
using Clingball.Rendering;

namespace Clingball.Hosting;

/// <summary>
/// What the window host is handed once its window is open: the fonts already on the graphics device, the
/// first screen's art already decoded (the caller keeps and frees it), the sound device being opened beside the
/// window, and the work that waits until the first frame is on screen.
/// </summary>
public sealed record WindowStart(FontSet Fonts, DecodedImages FirstImages, AudioOpening Audio, Action AfterFirstFrame);
