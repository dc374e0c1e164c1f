# The swap totems: the bright two-note call as a pair lights (totem_activate), and the cool hum with a slow shimmer
# while it stays lit, 4 s that loop (whole cycles of 55, 165 and 660 Hz with a 0.5 Hz sway).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s n1.wav synth 0.6 sine 880 fade q 0.002 0.6 0.55 gain -10
s n2.wav synth 0.8 sine 1318.5 fade q 0.002 0.8 0.7 gain -10
s n2b.wav synth 0.8 sine 2637 fade q 0.002 0.8 0.5 gain -22
mix n2m.wav n2.wav n2b.wav
at n2d.wav n2m.wav 0.14
mix "$1/totem_activate.wav" n1.wav n2d.wav
s h1.wav synth 4 sine 55 gain -10
s h2.wav synth 4 sine 165 gain -18
s h3.wav synth 4 sine 660 gain -30
mix hum0.wav h1.wav h2.wav h3.wav
sox -R hum0.wav "$1/totem_hum_loop.wav" tremolo 0.5 30
