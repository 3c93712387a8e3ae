/*
 * Shows the picture and caption that ChestPanel.AssignShopChest hands over, and spins the shine
 * about its z axis on each update.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace QF_UIPack.Concretes.ChestRoom;

/// <summary>The grand prize on show above the chests, with a turning shine behind it.</summary>
public sealed class BestChestPanel : Behaviour
{
    public Image? bestChestImage { get; set; }

    public Image? shine { get; set; }

    public Text? chestValue { get; set; }

    public float speed { get; set; } = 40f;

    public void SetBestChestImage(string? sprite, string text)
    {
        if (bestChestImage != null) bestChestImage.Sprite = sprite;
        if (chestValue != null) chestValue.Content = text;
    }

    protected override void Update()
    {
        // Scaled by frame time, the turn adds up to speed units a second at whatever frame rate.
        if (shine != null) shine.Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
    }
}
