/*
 * The least a window costs: a 540x960 X window with a GLX context, one cleared frame swapped, then
 * the same "bench first-frame" line on stderr as the game prints with --bench-mark-first-frame, and
 * idle (the event queue read every 1/60 s) until killed or --frames N frames have passed.
 * Build: cc -O2 -o glx_window glx_window.c -lGL -lX11   (bench/GlxWindow/build)
 */
#include <GL/gl.h>
#include <GL/glx.h>
#include <X11/Xlib.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

static double monotonic_ms(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1000.0 + t.tv_nsec / 1e6;
}

int main(int argc, char **argv)
{
    long frames = -1;
    for (int i = 1; i + 1 < argc; i++)
        if (strcmp(argv[i], "--frames") == 0) frames = atol(argv[i + 1]);

    Display *d = XOpenDisplay(NULL);
    if (!d) { fprintf(stderr, "glx_window: no display\n"); return 1; }
    int screen = DefaultScreen(d);
    int attrs[] = { GLX_X_RENDERABLE, True, GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT,
                    GLX_RED_SIZE, 8, GLX_GREEN_SIZE, 8, GLX_BLUE_SIZE, 8, GLX_ALPHA_SIZE, 8,
                    GLX_DEPTH_SIZE, 24, GLX_DOUBLEBUFFER, True, None };
    int n = 0;
    GLXFBConfig *configs = glXChooseFBConfig(d, screen, attrs, &n);
    if (!configs || n == 0) { fprintf(stderr, "glx_window: no framebuffer format\n"); return 1; }
    XVisualInfo *vi = glXGetVisualFromFBConfig(d, configs[0]);
    XSetWindowAttributes swa = { 0 };
    swa.colormap = XCreateColormap(d, RootWindow(d, screen), vi->visual, AllocNone);
    swa.event_mask = ExposureMask | StructureNotifyMask | KeyPressMask;
    Window w = XCreateWindow(d, RootWindow(d, screen), 0, 0, 540, 960, 0, vi->depth, InputOutput, vi->visual,
                             CWColormap | CWEventMask, &swa);
    XStoreName(d, w, "Slatewise");
    XMapWindow(d, w);
    GLXContext ctx = glXCreateNewContext(d, configs[0], GLX_RGBA_TYPE, NULL, True);
    glXMakeCurrent(d, w, ctx);
    glClearColor(38 / 255.0f, 50 / 255.0f, 46 / 255.0f, 1.0f);
    glClear(GL_COLOR_BUFFER_BIT);
    glXSwapBuffers(d, w);
    glFinish();
    fprintf(stderr, "bench first-frame monotonic-ms %.3f since-start-ms 0\n", monotonic_ms());
    fflush(stderr);

    struct timespec frame = { 0, 1000000000L / 60 };
    for (long f = 0; frames < 0 || f < frames; f++)
    {
        while (XPending(d)) { XEvent e; XNextEvent(d, &e); }
        nanosleep(&frame, NULL);
    }
    glXMakeCurrent(d, None, NULL);
    glXDestroyContext(d, ctx);
    XDestroyWindow(d, w);
    XCloseDisplay(d);
    return 0;
}
