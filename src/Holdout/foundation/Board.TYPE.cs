namespace Holdout.Screens;

// The currency board itself is a screen component; this part only holds the kind of value it
// shows, which is shared vocabulary.
public partial class Board
{
    public enum TYPE
    {
        gem,
    }
}
