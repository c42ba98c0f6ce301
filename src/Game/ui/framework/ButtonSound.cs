using System.Numerics;
using Axle.Scene;
using Axle.UI.Events;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>Plays a sound ("Click" unless named) when its object is clicked.</summary>
public sealed class ButtonSound : Component, IPointerClickHandler
{
    public const string DefaultSound = "Click";

    public string sound = "";

    public void OnPointerClick(PointerEventData eventData) => Game.playSound(sound.Length == 0 ? DefaultSound : sound, Vector3.Zero);
}
