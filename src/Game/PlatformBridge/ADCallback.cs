/// <summary>A listener of one rewarded video, told the index it asked with.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);
    void onVideoFailed(int i);
    void onVideoClose(int i);
    void onVideoShow(int i);
}
