# The forest at dusk, 24 s that loop: wind in the canopy, leaves, two crickets and three birds far off.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# Wind: deep brown noise breathing slowly, and a brighter rustle that swells out of step with it.
sox -R -r $SR -c 2 -n -b 24 wind.wav synth $len brownnoise gain -6 highpass 90 highpass 70 lowpass 650 tremolo 0.125 55
sox -R -r $SR -c 2 -n -b 24 rustle.wav synth $len pinknoise bandpass 1600 0.7q tremolo 0.29 85 tremolo 0.083 60 gain -13

# Crickets: three quick pulses to a chirp, one cricket a little left, the other right and slower.
cricket() { # OUT HZ PERIOD OFFSET
  s p.wav synth 0.016 sine "$2" fade q 0.004 0.016 0.008 pad 0 0.02
  sox -R p.wav c1.wav repeat 2
  sox -R c1.wav c2.wav pad 0 "$(awk -v p="$3" 'BEGIN { print p - 0.108 }')"
  sox -R c2.wav c3.wav repeat 40
  sox -R c3.wav "$1" pad "$4" trim 0 $len gain -26
}
cricket cr1.wav 4650 0.86 0.3
cricket cr2.wav 5150 1.13 0.7
sox -R -M cr1.wav cr2.wav crickets.wav remix 1v0.8,2v0.35 1v0.35,2v0.8

# Birds, each call a few falling or two-note whistles; times stay clear of the cross-fade at the ends.
s b1.wav synth 0.09 sine 4300-2700 fade q 0.01 0.09 0.04 pad 0 0.06
sox -R b1.wav call1.wav repeat 2
s b2a.wav synth 0.13 sine 2900-3300 fade q 0.02 0.13 0.03
s b2b.wav synth 0.22 sine 2500-2150 fade q 0.02 0.22 0.08
sox -R b2a.wav b2b.wav call2.wav pad 0 0.05
s b3.wav synth 0.05 sine 5200-4100 fade q 0.005 0.05 0.02 pad 0 0.04
sox -R b3.wav call3.wav repeat 4
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" gain -16; }
place bird1.wav call1.wav 3.1 0.9 0.4
place bird2.wav call2.wav 8.4 0.4 0.9
place bird3.wav call3.wav 12.9 0.7 0.6
place bird4.wav call1.wav 17.2 0.3 1.0
place bird5.wav call2.wav 20.6 1.0 0.5

# Summed at their own levels: each layer above sits well below full scale, and so does their sum.
sox -R -m -v 1 wind.wav -v 1 rustle.wav -v 1 crickets.wav -v 1 bird1.wav -v 1 bird2.wav -v 1 bird3.wav \
  -v 1 bird4.wav -v 1 bird5.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/Forest_Ambience.wav" $loop $x
