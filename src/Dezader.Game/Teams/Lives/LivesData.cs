namespace Dezader.Game.Teams.Lives;

/// <summary>The reply of "/received_lives/": the lives team mates sent, waiting to be claimed.</summary>
public sealed class LivesData
{
    public string status = "";
    public List<Live> lives = new();

    public string Status => status ?? "";
    public List<Live> Lives => lives ?? [];

    public sealed class Live
    {
        public string sender = "";
        public string id = "";

        public string Sender
        {
            get => sender ?? "";
            set => sender = value;
        }

        public string Id => id ?? "";
    }
}
