# Hazards of the ground and the cold: burning ground (a thin crackling loop), the blizzard's howl and its
# falling column, an ice vent's hiss (loop) and its burst, an ice block rising and shattering, a quicksand's
# gulp and suck (loop), a bomb plant's throb and blast, and the ivy's rustle and regrowth.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# ---- Burning ground ----
s gfroar.wav synth 2.5 brownnoise lowpass 1100 highpass 120 tremolo 4 45 gain -11
s gfsnap.wav synth 0.02 whitenoise highpass 3000 fade q 0.001 0.02 0.015 gain -4
at gfs1.wav gfsnap.wav 0.22
at gfs2.wav gfsnap.wav 0.71
at gfs3.wav gfsnap.wav 1.18
at gfs4.wav gfsnap.wav 1.63
at gfs5.wav gfsnap.wav 2.2
mix gfsnaps.wav gfs1.wav gfs2.wav gfs3.wav gfs4.wav gfs5.wav
sox -R gfsnaps.wav gfsnapsl.wav pad 0 1
sox -R gfsnapsl.wav gfsnapst.wav trim 0 2.5
mix gfire.wav gfroar.wav gfsnapst.wav
wrap_loop gfire.wav "$1/ground_fire_loop.wav" 2 0.5
