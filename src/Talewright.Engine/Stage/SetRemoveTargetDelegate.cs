using Talewright.Engine.Audio;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage;

/// <summary>How a manager hands a fade-out the very element it is fading, in that element's position; the others stay none.</summary>
public delegate void SetRemoveTargetDelegate(BackgroundItem? BI = null, ImageItem? II = null, UIButton? B = null, UILabel? L = null, SFXItem? S = null);
