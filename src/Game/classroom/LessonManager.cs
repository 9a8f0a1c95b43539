/// <summary>The lesson panel and the notebook check of the classroom.</summary>
public class LessonManager : Component
{
    /// <summary>Whose notebook the teacher checks.</summary>
    public class NoteBookCheack
    {
        public bool tee;
        public bool jee;
        public bool humn;
    }

    public bool Nots;
    public bool computer;
    public NoteBookCheack CheckingofNotes = new();

    /// <summary>Fills the notebook page for the student being checked.</summary>
    public void NoteBookisCheaked()
    {
    }
}
