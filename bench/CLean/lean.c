/*
 * The leanest C program that shows the game's home screen, which the native game's start is measured
 * against: on the same libraylib.so it opens the 540 x 960 window, LoadTexture's the pictures of the home
 * screen's first frame (no mipmaps, no premultiplying: what a plain raylib program does), draws them for
 * two frames and exits. Prints "bench startup_ms=…" (since the launcher's timestamp in BENCH_LAUNCHED, on
 * the monotonic clock) and "bench peak_mb=…" (VmHWM) at the second frame.
 *
 * Built by the bench with the system C compiler: cc -O2 lean.c -o lean LIBRARY.
 * raylib's few types and calls are declared here, as raylib 5.5 defines them.
 */
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef struct Color { unsigned char r, g, b, a; } Color;
typedef struct Vector2 { float x, y; } Vector2;
typedef struct Texture2D { unsigned int id; int width, height, mipmaps, format; } Texture2D;

void SetTraceLogLevel(int level);
void InitWindow(int width, int height, const char *title);
void CloseWindow(void);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color color);
Texture2D LoadTexture(const char *fileName);
void DrawTextureEx(Texture2D texture, Vector2 position, float rotation, float scale, Color tint);

enum { LOG_WARNING = 4 };

/* The home screen's pictures, below the resources folder. */
static const char *pictures[] = {
    "UI/home_bg.png", "UI/logo.png", "UI/btn_play.png", "UI/btn_settings.png", "UI/panel.png",
    "UI/sfx_on.png", "UI/music_on.png", "UI/ad_consent.png", "UI/dim.png", "UI/toggle_off.png",
    "UI/toggle_on.png", "grey_continue_button.png", "UI/btn_close.png", "UI/option_box.png",
    "UI/option_mark.png", "UI/btn_yes.png", "UI/btn_no.png",
};
enum { COUNT = sizeof pictures / sizeof *pictures };

static double peak_mb(void)
{
    FILE *f = fopen("/proc/self/status", "r");
    char line[256];
    double kb = 0;
    while (f && fgets(line, sizeof line, f)) {
        if (strncmp(line, "VmHWM:", 6) == 0) kb = strtod(line + 6, NULL);
    }
    if (f) fclose(f);
    return kb / 1024;
}

int main(int argc, char **argv)
{
    const char *launched = getenv("BENCH_LAUNCHED");
    if (argc != 3 || strcmp(argv[1], "startup") != 0 || !launched) {
        fprintf(stderr, "usage: BENCH_LAUNCHED=NS lean startup RESOURCES\n");
        return 2;
    }
    SetTraceLogLevel(LOG_WARNING);
    InitWindow(540, 960, "Velvoria Dress Up");
    static Texture2D textures[COUNT];
    static char path[4096];
    for (int i = 0; i < COUNT; i++) {
        snprintf(path, sizeof path, "%s/%s", argv[2], pictures[i]);
        textures[i] = LoadTexture(path);
        if (textures[i].id == 0) {
            fprintf(stderr, "cannot load %s\n", path);
            return 2;
        }
    }
    /* The game area is the 1080 x 1920 reference screen at half size. */
    for (int frame = 0; frame < 2; frame++) {
        BeginDrawing();
        ClearBackground((Color){ 0, 0, 0, 255 });
        for (int i = 0; i < COUNT; i++) DrawTextureEx(textures[i], (Vector2){ 0, 0 }, 0, 0.5f, (Color){ 255, 255, 255, 255 });
        EndDrawing();
    }
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    double ms = ((double)now.tv_sec * 1e9 + now.tv_nsec - strtod(launched, NULL)) / 1e6;
    printf("bench startup_ms=%.3f\nbench peak_mb=%.3f\n", ms, peak_mb());
    CloseWindow();
    return 0;
}
