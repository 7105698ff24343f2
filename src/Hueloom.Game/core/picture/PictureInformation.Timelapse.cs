namespace Tarnwick.Hueloom;

// The order in which the player coloured the cells, for the timelapse.
public partial class PictureInformation
{
    /// <summary>The save entry's key of the colouring order; older files have none and older readers pass it by.</summary>
    public const string ColouringOrderKey = "colouring_order";

    List<int> colouringOrder = new();

    /// <summary>
    /// The cells coloured right, in the order they were, each as y * xCells + x. Kept through the
    /// completion, so the finished picture can be replayed; a fresh progress starts it again.
    /// </summary>
    public List<int> ColouringOrder
    {
        get
        {
            TakePendingOrder();
            return colouringOrder;
        }
    }

    void SaveColouringOrder(OrderedDictionary<string, object> data)
    {
        if (ColouringOrder.Count > 0) data[ColouringOrderKey] = colouringOrder;
    }
}
