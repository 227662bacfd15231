/*
 * Hears pointer positions during a drag, once set as ScrollView.DragListener.
 */
using System.Numerics;

namespace Sureshot.Platform;

public interface IScrollDragListener
{
    void OnBeginDrag(Vector2 pointer);
    void OnDrag(Vector2 pointer);
    void OnEndDrag(Vector2 pointer);
}
