# The deep mud and what lives in it: a splash, the plop of something sinking in, and the mud grappler's gurgling
# glide, its burst out of the surface, the squelching squeeze of its hold, its hurt bellow and its death.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A splash: a heavy wet slap and clots pattering back.
s sl.wav synth 0.22 brownnoise lowpass 900 fade q 0.002 0.22 0.2 gain -2
s cl.wav synth 0.02 brownnoise lowpass 1400 fade q 0.001 0.02 0.018 gain -8
at cl2.wav cl.wav 0.18
at cl3.wav cl.wav 0.27
mix "$1/mud_splash.wav" sl.wav cl2.wav cl3.wav

# A plop: something sinking into the mud with a sucking gulp.
s pl.wav synth 0.16 sine 260-90 fade q 0.002 0.16 0.12 gain -2
s pw.wav synth 0.16 brownnoise lowpass 500 fade q 0.002 0.16 0.14 gain -8
mix "$1/mud_plop.wav" pl.wav pw.wav

# A gurgle: bubbles working up through thick mud.
s g1.wav synth 0.05 sine 180-320 fade q 0.005 0.05 0.03 gain -3
at g2.wav g1.wav 0.09
s g3.wav synth 0.05 sine 140-260 fade q 0.005 0.05 0.03 gain -5
at g3d.wav g3.wav 0.2
s gm.wav synth 0.34 brownnoise lowpass 300 tremolo 12 60 fade q 0.05 0.34 0.1 gain -12
mix "$1/grappler_gurgle.wav" g1.wav g2.wav g3d.wav gm.wav

# Its rise: a surge of mud breaking and a wet hiss through the sucker.
s rs.wav synth 0.3 brownnoise lowpass 1000 fade q 0.02 0.3 0.15 gain -2
s rh.wav synth 0.3 pinknoise bandpass 2600 1.4q fade q 0.1 0.3 0.1 gain -10
mix "$1/grappler_rise.wav" rs.wav rh.wav

# A squeeze: a slimy, creaking squelch.
s sq.wav synth 0.24 sawtooth 70 tremolo 22 90 lowpass 800 fade q 0.02 0.24 0.12 gain -4
s sw.wav synth 0.24 brownnoise bandpass 1000 1.2q fade q 0.02 0.24 0.16 gain -6
mix "$1/grappler_squeeze.wav" sq.wav sw.wav

# Its hurt: a gurgling bellow cut short.
s hb.wav synth 0.3 sawtooth 120-80 lowpass 900 tremolo 16 50 fade q 0.01 0.3 0.15 gain -3
s hn.wav synth 0.3 brownnoise lowpass 600 fade q 0.01 0.3 0.2 gain -10
mix "$1/grappler_hurt.wav" hb.wav hn.wav

# Its death: a long drowning bellow sinking into bubbles.
s db.wav synth 1.1 sawtooth 140-50 lowpass 700 tremolo 7 60 fade q 0.02 1.1 0.6 gain -3
s dg.wav synth 0.05 sine 160-280 fade q 0.005 0.05 0.03 gain -6
at dg2.wav dg.wav 0.8
at dg3.wav dg.wav 0.95
at dg4.wav dg.wav 1.12
mix "$1/grappler_death.wav" db.wav dg2.wav dg3.wav dg4.wav
