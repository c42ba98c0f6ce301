using System.Collections;

namespace Axle.Scene;

/// <summary>
/// Builds a scene's objects. The enumerator runs one step per frame; yield a float in [0, 1]
/// to report progress, anything else to just take another frame.
/// </summary>
public delegate IEnumerator SceneBuilder(Scene scene);
