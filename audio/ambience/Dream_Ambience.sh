# The dream under the river, 24 s that loop: a deep hum like water heard from below, slow bubbles rising, and
# a glassy shimmer that comes and goes.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# The hum: two low sines a breath apart, beating slowly, with filtered noise over them.
sox -R -r $SR -c 2 -n -b 24 hum.wav synth $len sine 55 sine 55.5 gain -14
sox -R -r $SR -c 2 -n -b 24 under.wav synth $len brownnoise lowpass 300 tremolo 0.08 50 gain -10

# Bubbles: short rising blips.
s b.wav synth 0.06 sine 500-1400 fade q 0.005 0.06 0.03 pad 0 0.9
sox -R b.wav bubbles.wav repeat 28
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" trim 0 $len gain -22; }
place bubL.wav bubbles.wav 0.3 0.9 0.4
place bubR.wav bubbles.wav 0.75 0.4 0.9

# The shimmer: a high chord that swells twice in the loop.
sox -R -r $SR -c 2 -n -b 24 shimmer.wav synth $len sine 1318.5 sine 1975.5 tremolo 0.0833 100 gain -30

sox -R -m -v 1 hum.wav -v 1 under.wav -v 1 bubL.wav -v 1 bubR.wav -v 1 shimmer.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Dream_Ambience.wav" $loop $x
